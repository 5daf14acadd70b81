namespace TovoGame;

/// <summary>
/// A skin lying in the level, absent when already owned. <see cref="GameEnum.SkinClaimType.Popup"/> notes it
/// (its table and id) for the skin claim after the win and goes; <see cref="GameEnum.SkinClaimType.Direct"/>
/// offers it now for a rewarded video and stays until the video pays (a failed or skipped video leaves it for
/// another try). <see cref="SkinId"/> is a player skin id, or a monster type's number for a monster skin.
/// </summary>
public sealed class Item_Skin : MonoBase
{
    public GameEnum.SkinClaimType Type;
    public GameEnum.SkinCharacterType CType;
    public int SkinId;

    private bool IsMonster => CType == GameEnum.SkinCharacterType.Monster;

    protected override void OnStart()
    {
        if (IsOwned) SetActive(false);
    }

    public bool IsOwned => IsMonster ? SkinMonsterModels.IsBuy((GameEnum.MonsterType)SkinId) : SkinModels.IsBuy(SkinId);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || !GameObject.ActiveSelf) return;
        var at = trans.Position;
        if (Type == GameEnum.SkinClaimType.Popup)
        {
            var manager = GameManager.Instance;
            manager.SkinClaimId = SkinId;
            manager.SkinClaimCharacter = CType;
            SetActive(false);
        }
        else
        {
            AdsManager.Instance.ShowRewardVideo(AdsRewardID.SkinClaimInGame, OnReward, OnAdStatus);
        }
        SoundUtils.Equip();
        PoolUtils.Spawn("vfx_claim_skin", at, MathUtil.FromEuler(-90, 0, 0));
    }

    private void OnReward(int id)
    {
        if (id != AdsRewardID.SkinClaimInGame || IsRemoved) return;
        SoundUtils.MonsterTalkNice();
        if (IsMonster) SkinMonsterModels.Buy((GameEnum.MonsterType)SkinId);
        else SkinModels.Buy(SkinId);
        var player = SteveController.Instance;
        if (GameModels.GetData.MonsterChoose == GameEnum.MonsterType.Steve) player.SetSkin();
        else player.Monster?.Skin?.SetSkin();
        SetActive(false);
    }

    private static void OnAdStatus(AdsStatusShowType status)
    {
        if (status == AdsStatusShowType.Show) NativeAdFullScreenScene.Instance.Show();
        else NativeAdFullScreenScene.Instance.HideEndCard();
    }
}
