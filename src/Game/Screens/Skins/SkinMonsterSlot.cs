/*
 * Picks a cell's buttons from the monster's owner record: claimed and worn, claimed only, videos
 * started, or no record at all. Clicks change the record through SkinMonsterModels and then
 * repaint by way of PopupSkinMonster.Init, which calls Config on the cells. Config also puts the
 * skin on or takes it off the menu figure, so the equip handlers don't touch the figure
 * themselves.
 */
using System.Globalization;

namespace TovoGame;

/// <summary>One cell of the monster-skin screen: for sale, a video offer, videos under way, worn or taken off.</summary>
public sealed class SkinMonsterSlot : MonoBase
{
    public Text TxtGold = null!;
    public Text TxtWatchAds = null!;
    public GameObject ButtonWatchAds = null!;
    public GameObject ButtonBuy = null!;
    public GameObject ButtonEquip = null!;
    public GameObject ButtonRemove = null!;
    public GameObject? EquipIcon;
    public GameObject LockIcon = null!;

    private SkinMonsterConfig? _c;

    public SkinMonsterConfig? Skin => _c;

    public void Config(SkinMonsterConfig c)
    {
        _c = c;
        ButtonBuy.SetActive(false);
        ButtonWatchAds.SetActive(false);
        ButtonEquip.SetActive(false);
        EquipIcon?.SetActive(false);
        LockIcon.SetActive(false);
        ButtonRemove.SetActive(false);

        var owner = SkinMonsterModels.GetOwner(c.MonsterType);
        var onShow = UI_Monster.HasInstance && GameModels.GetData.MonsterChoose == c.MonsterType;
        if (owner is { IsClaim: true, IsEquip: true })
        {
            ButtonRemove.SetActive(true);
            if (UI_Monster.HasInstance) UI_Monster.Instance.SetSkin();
        }
        else if (owner is { IsClaim: true })
        {
            // Only the chosen monster's cell may strip the figure; without this test, repainting
            // another monster's cell would undress it.
            if (onShow) UI_Monster.Instance.RemoveSkin();
            ButtonEquip.SetActive(true);
        }
        else if (owner != null)
        {
            LockIcon.SetActive(true);
            ButtonWatchAds.SetActive(true);
            // A record without a claim means videos are under way: 1 watched of 3 shows 1/3.
            TxtWatchAds.Value = SkinSlot.Progress(owner.NumberWatchAds, c.NumberWatchAds);
        }
        else
        {
            LockIcon.SetActive(true);
            // Without a record, a nonzero NumberWatchAds offers videos from 0; zero offers the
            // gold price.
            SkinSlot.ShowOffer(c.NumberWatchAds, c.Gold, ButtonWatchAds, TxtWatchAds, ButtonBuy, TxtGold);
        }
    }

    public void OnClickBuy()
    {
        if (_c == null) return;
        var c = _c;
        GoldBuy.Buy(c.Gold, PopupSkinMonster.Instance.PopupBase, () => SkinMonsterModels.Buy(c.MonsterType), () => Refresh(c));
    }

    private void Refresh(SkinMonsterConfig c)
    {
        Config(c);
        PopupSkinMonster.Instance.Init();
    }

    public void OnClickWatchAds()
    {
        if (_c == null) return;
        var c = _c;
        // The count and the repaint run only if the reward id matches and this cell still exists.
        GoldBuy.Watch(AdsRewardID.SkinMonster, this, () => SkinMonsterModels.WatchAds(c.MonsterType), () => Refresh(c));
    }

    public void OnClickEquip()
    {
        if (_c == null) return;
        SkinMonsterModels.Equip(_c.MonsterType);
        PopupSkinMonster.Instance.Init();
        SoundUtils.Equip();
    }

    public void OnClickUnEquip()
    {
        if (_c == null) return;
        SkinMonsterModels.UnEquip(_c.MonsterType);
        PopupSkinMonster.Instance.Init();
    }
}
