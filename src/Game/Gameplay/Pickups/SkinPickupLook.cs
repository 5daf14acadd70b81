namespace TovoGame;

/// <summary>
/// Dresses a skin pickup as the skin it gives, at the first frame: the human in player skin
/// <see cref="Item_Skin.SkinId"/>, or the monster of that number in its bought skin, standing on
/// <see cref="Holder"/>; a pickup that asks for a video now (<see cref="GameEnum.SkinClaimType.Direct"/>)
/// also shows its <see cref="VideoSign"/>. So one shared piece serves every skin a level offers.
/// </summary>
public sealed class SkinPickupLook : MonoBase
{
    public Transform? Holder;
    public GameObject? VideoSign;

    protected override void OnStart()
    {
        var skin = GetComponent<Item_Skin>();
        if (skin == null) return;
        var holder = Holder ?? trans;
        if (skin.CType == GameEnum.SkinCharacterType.Monster)
        {
            var type = (GameEnum.MonsterType)skin.SkinId;
            if (SkinMonsterModels.GetConfig(type) == null)
            {
                var offered = SkinMonsterModels.DataList.Select(c => $"{c.MonsterType} {(int)c.MonsterType}");
                World.Log.Warn($"Skin pickup '{Name}' gives monster skin {skin.SkinId}, but that monster has no skin; use one of {string.Join(", ", offered)}.");
                return;
            }
            MenuFigures.WearMonsterSkin(BlockFigure.Build(type, holder, "Figure"), type);
        }
        else
        {
            MenuFigures.WearPlayerSkin(BlockFigure.Build(GameEnum.MonsterType.Steve, holder, "Figure"), skin.SkinId);
        }
        VideoSign?.SetActive(skin.Type == GameEnum.SkinClaimType.Direct);
    }
}
