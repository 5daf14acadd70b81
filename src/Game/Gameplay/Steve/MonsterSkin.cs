namespace TovoGame;

/// <summary>
/// Dresses a character's body in its skin. The human wears the equipped player skin (one material per skin
/// id); a monster wears material 1 while its bought skin is equipped and material 0, its own look, once the
/// skin is taken off. A monster nobody has a record for keeps whatever it wears.
/// </summary>
public sealed class MonsterSkin : MonoBase
{
    public GameEnum.MonsterType Type;
    public MeshRenderer? BodyRenderer;
    public List<Material> SkinList = new();

    protected override void OnEnable() => SetSkin();

    public void SetSkin()
    {
        if (BodyRenderer == null || TovoSave.TovoConfig == null) return;
        if (Type == GameEnum.MonsterType.Steve)
        {
            var id = SkinModels.GetData.EquipId;
            if (id >= 0 && id < SkinList.Count) BodyRenderer.Material = SkinList[id];
            return;
        }
        var owner = SkinMonsterModels.GetOwner(Type);
        if (owner != null && owner.IsEquip && SkinList.Count > 1) BodyRenderer.Material = SkinList[1];
    }

    public void RemoveSkin()
    {
        if (BodyRenderer == null || TovoSave.TovoConfig == null) return;
        if (SkinMonsterModels.GetOwner(Type) != null && SkinList.Count > 0) BodyRenderer.Material = SkinList[0];
    }
}
