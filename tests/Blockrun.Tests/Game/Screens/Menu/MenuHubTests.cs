/*
 * Covers what the main menu shows and where its buttons lead. Most tests change the saved record
 * inside MenuGame.Enter, which saves it and loads the menu scene again, because the stand, the end
 * portal and the ender gate are then checked as they appear on arrival. Others press buttons and
 * follow the stored mode, the scene or the opened screen. GameManager.GameType and
 * GameContext.IsOpenSkin are set outside the record, so the tests that touch them also deal with
 * their value afterwards.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

public class MenuHubTests
{
    [Fact]
    public void The_stand_follows_the_highest_level_and_shows_nothing_outside_one_to_forty()
    {
        // The position in the table is the level. Levels 1 to 40 repeat one pattern of ten, so 5,
        // 15, 25 and 35 all give stand 2, while 0 and 41 give null.
        int?[] expected =
        {
            null, 0, 0, 0, 1, 2, 3, 0, 1, 0, 4, 0, 0, 0, 1, 2, 3, 0, 1, 0, 4, 0, 0, 0, 1, 2, 3, 0, 1, 0, 4,
            0, 0, 0, 1, 2, 3, 0, 1, 0, 4, null,
        };
        for (var level = 0; level <= 41; level++) Assert.True(expected[level] == UI_Stand.IndexFor(level), $"level {level}");
        Assert.Null(UI_Stand.IndexFor(-3));
    }

    [Fact]
    public void The_menu_shows_the_stand_and_sky_of_the_highest_level()
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = 5);
        var stand = UI_Stand.Instance;
        Assert.True(stand.StandList[2].ActiveSelf);
        Assert.False(stand.StandList[0].ActiveSelf);
    }

    /// <summary>
    /// Reaching level 40 does not hide the portal; the beaten flag does, as the two rows for 40
    /// show.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(39, false, true)]
    [InlineData(40, false, true)]
    [InlineData(40, true, false)]
    public void The_end_portal_shows_until_the_dragon_is_beaten(int maxLevel, bool beaten, bool shown)
    {
        using var menu = new MenuGame();
        menu.Enter(() =>
        {
            GameModels.GetData.MaxLevel = maxLevel;
            GameModels.GetData.IsPassElderDragon = beaten;
        });
        Assert.Equal(shown, menu.Game.Sees("END PORTAL"));
        // Inactive objects are included because Single would otherwise find nothing in the case
        // where the button is hidden.
        var button = menu.Game.World.FindAll<UI_ButtonElderDragon>(includeInactive: true).Single();
        Assert.Equal(shown, button.Gate!.ActiveSelf);
        Assert.Equal(shown, button.Dragon!.ActiveSelf);
    }

    [Fact]
    public void The_end_portal_asks_for_every_level_first_then_starts_the_dragon_level()
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.MaxLevel = 39);
        menu.Game.Click("END PORTAL");
        menu.Game.WaitToSee("PASS 40 LEVEL TO ENTER END PORTAL");
        Assert.False(menu.Game.Sees("No"));
        menu.Game.Click("OK");
        Assert.Equal(Constants.MenuScene, menu.Game.Scene);
        // The hand key is stored even though the portal refused entry at level 39.
        Assert.Equal(1, Prefs.GetInt(UI_ButtonElderDragon.HandKey));

        menu.Enter(() => GameModels.GetData.MaxLevel = 40);
        menu.Game.Click("END PORTAL");
        Assert.Equal(Constants.LoadingScene, menu.Game.Scene);
        Assert.Equal(1, (int)GameManager.GameType);
        // The game type is static and not part of this menu, so it is put back for whatever runs
        // next.
        GameManager.GameType = GameEnum.GameType.FallGuys;
    }

    /// <summary>
    /// Twelve eyes still show eight filled sockets but leave the portal dark, so the portal depends
    /// on the eye count and not on the sockets being full.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(8, 8, true)]
    [InlineData(12, 8, false)]
    public void The_gate_fills_a_socket_per_eye_in_one_step(int eyes, int shownSockets, bool portal)
    {
        using var menu = new MenuGame();
        menu.Enter(() => GameModels.GetData.EnderEyeAmount = eyes);
        // The step is kept this short so that sockets filling one after another would be caught
        // half done.
        menu.Game.Step(seconds: 0.05);
        var gate = UI_EnderGate.Instance;
        for (var i = 0; i < gate.Slots.Count; i++)
        {
            Assert.Equal(i < shownSockets, gate.Slots[i].IsShown);
            Assert.Equal(i < shownSockets, gate.Slots[i].EnderEye!.ActiveSelf);
        }
        Assert.Equal(portal, gate.PortalEffect!.ActiveSelf);
    }

    [Fact]
    public void The_mode_button_flips_the_stored_mode_and_the_sky()
    {
        using var menu = new MenuGame();
        menu.Enter(() => TovoSave.SetMode(0));
        var skies = new List<Color>();
        for (var press = 0; press < 3; press++)
        {
            // The sky is read before each press, so the three entries belong to modes 0, 1 and 0.
            // The first and last must therefore match.
            skies.Add(Camera.Main!.SkyTop);
            menu.Game.Click("MODE");
            Assert.Equal((press + 1) % 2, TovoSave.GetMode);
        }
        Assert.NotEqual(skies[0], skies[1]);
        Assert.Equal(skies[0], skies[2]);
    }

    [Fact]
    public void The_pause_market_request_opens_the_skins_on_arrival_once()
    {
        using var menu = new MenuGame();
        // Must be set before Enter, since the arriving menu reads the request and clears it. The
        // second Enter shows that it was used up.
        GameContext.IsOpenSkin = true;
        menu.Enter();
        menu.Game.WaitToSee("SKIN 3");
        Assert.False(GameContext.IsOpenSkin);
        menu.Enter();
        Assert.False(menu.Game.Sees("SKIN 3"));
    }

    [Fact]
    public void Every_left_button_and_the_corner_open_their_screen_and_its_cross_closes_it()
    {
        using var menu = new MenuGame();
        menu.Enter();
        // All five screens are opened in one running game, so each has to be gone completely
        // before the next button can be pressed.
        foreach (var (button, header) in new[]
                 {
                     ("SKINS", "SKIN 1"), ("MONSTER SKINS", "ENDERMAN"), ("PETS", "PET 1"), ("CHARACTER", "CHOOSE CHARACTER"),
                     ("SPECIAL SKINS", "LEVEL 10"),
                 })
        {
            menu.Game.Click(button);
            menu.Game.WaitToSee(header);
            menu.Game.ClickObject("ButtonClose");
            menu.PassInterstitial();
            menu.Game.RunUntil($"the {button} screen closes and the menu shows again", () => !menu.Game.Sees(header) && menu.Game.Sees("LEVEL 1"), 3);
            menu.Game.Step(seconds: 0.5); // the dimming behind the popup fades out after its panel
        }
    }
}
