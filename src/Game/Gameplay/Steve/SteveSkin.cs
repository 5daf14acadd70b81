namespace TovoGame;

/// <summary>A menu model of the player, dressed in the equipped skin at its first frame and after a claim.</summary>
public sealed class SteveSkin : MonoBase
{
    public MeshRenderer? BodyThirdPersonRenderer;
    public List<Material> SkinList = new();

    protected override void OnStart() => SetSkin();

    public void SetSkin()
    {
        if (BodyThirdPersonRenderer == null || TovoSave.TovoConfig == null) return;
        var id = SkinModels.GetData.EquipId;
        if (id >= 0 && id < SkinList.Count) BodyThirdPersonRenderer.Material = SkinList[id];
    }
}
