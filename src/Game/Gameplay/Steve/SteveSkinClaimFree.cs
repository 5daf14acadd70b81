namespace TovoGame;

/// <summary>
/// The menu's offer of one free player skin for a rewarded video, from level 4 on: the first unowned skin that
/// costs one video, shown on the offer's model. The whole offer (this object's parent) goes when there is
/// nothing to offer or once the skin is claimed.
/// </summary>
public sealed class SteveSkinClaimFree : MonoBase
{
    /// <summary>The offer shows once the record's maximum level is above this.</summary>
    public const int FromMaxLevel = 3;

    public SteveSkin? Skin;
    public MeshRenderer? BodyThirdPersonRenderer;
    public List<Material> SkinList = new();

    private SkinConfig? _skinFree;

    public SkinConfig? Offered => _skinFree;

    protected override void OnEnable()
    {
        if (GameModels.GetData.MaxLevel > FromMaxLevel) SetSkin();
        else HideOffer();
    }

    public void SetSkin()
    {
        _skinFree = SkinModels.GetSkinWatchAds();
        if (_skinFree == null)
        {
            HideOffer();
            return;
        }
        if (BodyThirdPersonRenderer != null && _skinFree.Id >= 0 && _skinFree.Id < SkinList.Count)
            BodyThirdPersonRenderer.Material = SkinList[_skinFree.Id];
    }

    public void OnClickClaim()
    {
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.SkinClaimWin, OnReward, status =>
        {
            if (status == AdsStatusShowType.Show) NativeAdFullScreenScene.Instance.Show();
            else NativeAdFullScreenScene.Instance.HideEndCard();
        });
    }

    private void OnReward(int id)
    {
        if (id != AdsRewardID.SkinClaimWin || _skinFree == null || IsRemoved) return;
        SkinModels.Buy(_skinFree.Id);
        HideOffer();
        if (Skin != null && Skin.GameObject.ActiveInHierarchy) Skin.SetSkin();
    }

    private void HideOffer() => (trans.Parent?.GameObject ?? GameObject).SetActive(false);
}
