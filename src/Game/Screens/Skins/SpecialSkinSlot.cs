/*
 * Paints one skin cell and handles its two buttons. Config looks up the owner record of the skin
 * and turns on exactly one of the four panels, and the clicks act on the skin Config was last
 * given. A rewarded video leads back through WatchAds to Config, so the cell redraws itself from
 * the new record.
 */
namespace TovoGame;

/// <summary>
/// One cell of the special-skin screen: behind its level requirement, a video offer with its progress, owned
/// or worn. The requirement is only asked before the first video.
/// </summary>
public sealed class SpecialSkinSlot : MonoBase
{
    public Text TxtNumberAds = null!;
    public GameObject ButtonWatchAds = null!;
    public GameObject ButtonEquip = null!;
    public GameObject SelectedPanel = null!;
    public GameObject RequirePanel = null!;

    private SkinConfig? _c;
    private SkinOwner? _o;

    public SkinConfig? Skin => _c;

    public void Config(SkinConfig c)
    {
        // All four go off first because the branches below only turn one on; a reused cell would
        // otherwise keep its old panel.
        ButtonWatchAds.SetActive(false);
        ButtonEquip.SetActive(false);
        SelectedPanel.SetActive(false);
        RequirePanel.SetActive(false);
        _c = c;
        _o = SkinModels.GetOwner(c.Id);

        if (_o is { IsClaim: true })
        {
            (SkinModels.GetData.EquipId == c.Id ? SelectedPanel : ButtonEquip).SetActive(true);
        }
        else if (_o != null)
        {
            TxtNumberAds.Value = SkinSlot.Progress(_o.NumberWatchAds, c.NumberWatchAds);
            ButtonWatchAds.SetActive(true);
        }
        else if (c.RequireLevel >= 1 && GameModels.GetData.MaxLevel < c.RequireLevel)
        {
            // With RequireLevel 10, a MaxLevel of 9 lands here and 10 gets the video offer; a
            // RequireLevel of 0 never blocks.
            RequirePanel.SetActive(true);
        }
        else
        {
            ButtonWatchAds.SetActive(true);
            TxtNumberAds.Value = SkinSlot.Progress(0, c.NumberWatchAds);
        }
    }

    public void OnClickWatchAds()
    {
        if (_c == null) return;
        // The callback runs later, so it keeps the skin that was clicked even if Config has
        // changed _c by then.
        var c = _c;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.SkinSpecial, id =>
        {
            if (id != AdsRewardID.SkinSpecial || IsRemoved) return;
            SkinModels.WatchAds(c.Id);
            Config(c);
        }, EndCard.OnAdStatus);
    }

    public void OnClickEquip()
    {
        if (_c == null) return;
        SkinModels.Equip(_c.Id);
        PopupSpecialSkin.Instance.Init();
        if (UI_Monster.HasInstance) UI_Monster.Instance.SetSkin();
    }
}
