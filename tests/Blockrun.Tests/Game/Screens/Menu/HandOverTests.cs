/*
 * Follows the screens that come after a won level: a skin claim, then the ender portal, then the
 * win screen. The tests run the whole game through MenuGame, enter a level, write the claim
 * straight into GameManager's fields and then show PopupWin, which opens the chain. From there
 * they press the same captions a player would and check both the popups and the saved skin
 * records. Player skins and monster skins are numbered separately, so the claim carries an id and
 * a table, and several tests check that the two are not mixed up. The last test leaves the chain
 * aside and follows a skin bought in the menu into the next level.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class HandOverTests
{
    // A won level that yielded skin 5 and an ender eye (the pickup has already counted the eye).
    private static MenuGame WinWithSkinAndEye(int eyes = 3, int skin = 5, GameEnum.SkinCharacterType table = GameEnum.SkinCharacterType.Steve)
    {
        var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.EnderEyeAmount = eyes);
        menu.Game.PlayFromMenu();
        GameManager.Instance.SkinClaimId = skin;
        GameManager.Instance.SkinClaimCharacter = table;
        GameManager.Instance.IsEnderEyeClaimed = true;
        // Drops the sounds of entering the level, so that Played counts only what the hand-over
        // starts.
        menu.Audio.Started.Clear();
        PopupWin.Instance.Show();
        return menu;
    }

    [Fact]
    public void A_claimed_skin_is_owned_then_the_ender_portal_then_the_win_screen()
    {
        using var menu = WinWithSkinAndEye();
        menu.Game.WaitToSee("NEW SKIN");
        // Id 5 exists in both the player and the monster table, so the slot is picked by id and
        // character together.
        Assert.True(PopupSkinClaim.Instance.Slots.Single(s => s.Id == 5 && s.Character == GameEnum.SkinCharacterType.Steve).GameObject.ActiveSelf);
        Assert.False(PopupWin.Instance.IsOpened);

        menu.Game.Click("CLAIM");
        menu.WatchVideo();
        Assert.True(SkinModels.IsBuy(5));
        Assert.Equal(5, SkinModels.GetData.EquipId);
        menu.Game.AssertSees("CLAIMED");
        menu.Game.CloseNativeAd();

        menu.Game.WaitToSee("ENDER EYE", maxSeconds: 2);
        Assert.Equal(GameManager.NoSkinClaim, GameManager.Instance.SkinClaimId);
        menu.Game.Step(seconds: 0.1);
        var gate = UI_EnderGate.Instance;
        // Three eyes fill sockets 0 to 2. Taking four also shows that the next socket stays empty.
        Assert.Equal(new[] { true, true, true, false }, gate.Slots.Take(4).Select(s => s.IsShown));
        // The effect sits on the newest eye: the third one, at index 2.
        Assert.Same(gate.Slots[2].Transform, PopupEnderPortal.Instance.EffectAt);
        Assert.Equal(3, menu.Played("sfx_check_point"));
        // The decline never comes up after a claim, so the claim cannot hand on twice.
        menu.Game.Step(seconds: 4);
        Assert.False(PopupSkinClaim.Instance.ButtonNoThanks.ActiveSelf);

        menu.Game.Click("CONTINUE");
        Assert.False(GameManager.Instance.IsEnderEyeClaimed);
        Assert.True(PopupWin.Instance.IsOpened);
    }

    /// <summary>Monster skin 5 is the zombie's; read as a player skin id it would hand over player skin 5.</summary>
    [Fact]
    public void A_monster_skin_found_in_the_level_is_shown_and_bought_from_the_monster_skins()
    {
        using var menu = new MenuGame();
        menu.Enter();
        menu.Game.PlayFromMenu();
        GameManager.Instance.SkinClaimId = (int)GameEnum.MonsterType.Zombie;
        GameManager.Instance.SkinClaimCharacter = GameEnum.SkinCharacterType.Monster;
        PopupWin.Instance.Show();
        menu.Game.WaitToSee("NEW SKIN");
        var shown = PopupSkinClaim.Instance.Slots.Where(s => s.GameObject.ActiveSelf).ToList();
        // Single also fails the test if a second preview is showing beside the zombie's.
        Assert.Equal((5, GameEnum.SkinCharacterType.Monster), (shown.Single().Id, shown.Single().Character));

        menu.Game.Click("CLAIM");
        menu.WatchVideo();
        Assert.True(SkinMonsterModels.IsBuy(GameEnum.MonsterType.Zombie));
        Assert.False(SkinModels.IsBuy(5));
    }

    /// <summary>
    /// Zero is a real claim id here, so an empty claim has to be recognised by
    /// GameManager.NoSkinClaim and not by a zero.
    /// </summary>
    [Fact]
    public void The_creepers_skin_numbered_0_is_a_claim_like_any_other_and_gives_no_player_skin()
    {
        using var menu = WinWithSkinAndEye(skin: (int)GameEnum.MonsterType.Creeper, table: GameEnum.SkinCharacterType.Monster);
        var wornBefore = SkinModels.GetData.EquipId;
        // Player skin 0 is the one worn on a new record, so asking whether it is owned would not
        // reveal a wrong gift. Comparing the number of owned skins before and after does.
        var playerSkinsBefore = SkinModels.GetData.Owners.Count(o => o.IsClaim);
        menu.Game.WaitToSee("NEW SKIN");
        var shown = PopupSkinClaim.Instance.Slots.Where(s => s.GameObject.ActiveSelf).ToList();
        Assert.Equal((0, GameEnum.SkinCharacterType.Monster), (shown.Single().Id, shown.Single().Character));

        menu.Game.Click("CLAIM");
        menu.WatchVideo();
        Assert.True(SkinMonsterModels.IsBuy(GameEnum.MonsterType.Creeper));
        Assert.Equal(playerSkinsBefore, SkinModels.GetData.Owners.Count(o => o.IsClaim));
        Assert.Equal(wornBefore, SkinModels.GetData.EquipId);
    }

    [Fact]
    public void The_decline_comes_at_three_and_a_half_seconds_and_hands_on_once()
    {
        using var menu = WinWithSkinAndEye();
        menu.Game.WaitToSee("NEW SKIN");
        // The time runs from the moment the title is seen. Nothing may show at 3.3 seconds, and
        // the wait below allows one more, so the button must come between 3.3 and 4.3.
        menu.Game.Step(seconds: 3.3);
        Assert.False(menu.Game.Sees("NO THANKS"));
        menu.Game.WaitToSee("NO THANKS", maxSeconds: 1);

        menu.Game.Click("NO THANKS");
        Assert.False(SkinModels.IsBuy(5));
        menu.Game.WaitToSee("ENDER EYE");
        // Whatever the claim's id reads now, the skin claim is not offered again for this level.
        GameManager.Instance.SkinClaimId = 5;
        menu.Game.Click("CONTINUE");
        Assert.True(PopupWin.Instance.IsOpened);
        Assert.False(PopupSkinClaim.Instance.PopupBase.IsShow);
    }

    [Fact]
    public void A_skin_bought_in_the_menu_is_worn_in_the_next_level()
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.Money = 5000);
        menu.Game.Click("SKINS");
        menu.Game.WaitToSee("SKIN 3");
        // Buttons are named by skin id, which counts from 0, while captions count from 1:
        // ButtonBuy2 belongs to the cell reading SKIN 3.
        menu.Game.ClickObject("ButtonBuy2");
        menu.Game.ClickObject("ButtonClose");
        menu.PassInterstitial();
        menu.Game.Step(seconds: 1);
        var player = menu.Game.PlayFromMenu();
        // No equip button was pressed: buying also puts the skin on, and SkinList is indexed by
        // the skin's id.
        Assert.Equal(player.SkinList[2], player.BodyThirdPersonRenderer!.Material);
    }
}
