/*
 * Tests buying, earning and equipping skins in the menu's two skin popups, PopupSkin and
 * PopupSpecialSkin. Each test prepares gold or the highest level through MenuGame.Enter, opens a
 * popup by its caption and presses cell buttons by object name. It then compares the saved record
 * with what the cell shows. Progress through videos is read from the cell's counter, which moves
 * only when a video is watched to its end.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class SkinScreenTests
{
    // Skin 2 costs 5000 gold; skin 9 needs three videos.
    [Theory]
    [InlineData(5000, true)]
    [InlineData(4999, false)]
    public void A_skin_is_bought_with_exactly_its_price_and_never_with_less(int gold, bool bought)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.Money = gold);
        menu.Game.Click("SKINS");
        menu.Game.WaitToSee("SKIN 3");
        menu.Game.ClickObject("ButtonBuy2");
        menu.Game.Step(2);

        Assert.Equal(bought, SkinModels.IsBuy(2));
        // Skin 0 is worn on a new record, so it is what remains when the purchase is refused.
        Assert.Equal(bought ? 2 : 0, SkinModels.GetData.EquipId);
        // The whole price is taken, 5000 - 5000 = 0, and a refused purchase leaves all 4999.
        Assert.Equal(bought ? 0 : 4999, GameModels.GetData.Money);
        Assert.Equal(bought ? 1 : 0, menu.Played("sfx_buy"));
        if (bought)
        {
            var popup = PopupSkin.Instance;
            Assert.True(popup.Slots[2].EquipIcon.ActiveInHierarchy);
            // Skin 0 stays owned after the change, so its cell goes back to offering the equip
            // button.
            Assert.True(popup.Slots[0].ButtonEquip.ActiveInHierarchy); // the skin worn before
            Assert.Equal("0", UI_PanelGold.Instance.TxtGold.Value);
        }
        else
        {
            Assert.False(PopupSkin.Instance.PopupBase.IsShow); // closed at once, no ad
            Assert.False(menu.Game.Sees("SKIN 3"));
            Assert.Null(menu.Network.Overlay);
        }
    }

    [Fact]
    public void Three_videos_earn_a_skin_and_a_dismissed_one_counts_nothing()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.Click("SKINS");
        // In this popup the slot's index equals the skin id. Captions are one higher, so slot 9
        // reads SKIN 10.
        var cell = PopupSkin.Instance.Slots[9];
        menu.Game.WaitToSee("SKIN 10");
        Assert.Equal("0/3", cell.TxtWatchAds.Value);

        menu.Game.ClickObject("ButtonWatchAds9");
        menu.DismissVideo();
        Assert.Equal("0/3", cell.TxtWatchAds.Value);

        // The first two videos only move the counter and leave the lock on. The third, after the
        // loop, grants the skin.
        foreach (var shown in new[] { "1/3", "2/3" })
        {
            menu.Game.ClickObject("ButtonWatchAds9");
            menu.WatchVideo();
            Assert.Equal(shown, cell.TxtWatchAds.Value);
            Assert.True(cell.LockIcon.ActiveSelf);
        }
        menu.Game.ClickObject("ButtonWatchAds9");
        menu.WatchVideo();
        Assert.True(SkinModels.IsBuy(9));
        Assert.Equal(0, SkinModels.GetData.EquipId); // earned, not worn

        menu.Game.CloseNativeAd(); // the preloaded native ad waits under the video
        menu.Game.ClickObject("ButtonEquip9");
        Assert.Equal(9, SkinModels.GetData.EquipId);
        Assert.True(cell.EquipIcon.ActiveSelf);
        Assert.Equal(1, menu.Played("sfx_equip_skin"));
    }

    /// <summary>
    /// Levels 9 and 10 lie on either side of the requirement of the skin tested.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void A_special_skin_waits_behind_its_level_until_the_first_video(int maxLevel, bool locked)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = maxLevel);
        menu.Game.Click("SPECIAL SKINS");
        // Here the index is a position in the list and not the id, while the buttons are still
        // named by id, as in ButtonWatchAds21.
        var cell = PopupSpecialSkin.Instance.Slots[1]; // skin 21, from level 10
        menu.Game.Step(seconds: 0.5);
        Assert.Equal(locked, cell.RequirePanel.ActiveInHierarchy);
        Assert.Equal(!locked, cell.ButtonWatchAds.ActiveInHierarchy);
        // A locked cell hides its video button, so there is nothing further to press.
        if (locked) return;

        Assert.Equal("0/2", cell.TxtNumberAds.Value);
        menu.Game.ClickObject("ButtonWatchAds21");
        menu.WatchVideo();
        Assert.Equal("1/2", cell.TxtNumberAds.Value);
        menu.Game.ClickObject("ButtonWatchAds21");
        menu.WatchVideo();
        menu.Game.ClickObject("ButtonEquip21");
        Assert.Equal(21, SkinModels.GetData.EquipId);
        Assert.True(cell.SelectedPanel.ActiveSelf);
        // Equipping from this popup is silent, whereas the equip button in PopupSkin plays the
        // sound once.
        Assert.Equal(0, menu.Played("sfx_equip_skin"));
    }

    [Fact]
    public void The_previews_attack_again_each_time_the_screen_opens()
    {
        using var menu = new MenuGame();
        menu.Enter();
        var cell = PopupSkin.Instance.Slots[0];
        // The popup has not been opened yet, so the animator is searched for among inactive
        // objects too.
        var animator = cell.GameObject.GetComponentInChildren<Animator>(includeInactive: true)!;
        for (var visit = 0; visit < 2; visit++)
        {
            menu.Game.Click("SKINS");
            menu.Game.WaitToSee("SKIN 1");
            // The attack follows a pause, so the time limit is that pause plus one second. On the
            // second visit the wait runs out if closing the popup stopped the attacks for good.
            menu.Game.RunUntil("the first preview attacks", () => animator.IsInState(FigureAnimations.Attack), cell.AttackPause + 1);
            menu.Game.ClickObject("ButtonClose");
            menu.PassInterstitial();
            menu.Game.Step(seconds: 1.0);
        }
    }
}
