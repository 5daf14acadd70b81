/*
 * Checks the level map against records with a chosen highest level and current level.
 * MenuProgressGame.Open writes the record and loads the menu, OpenMap brings up the popup, and the
 * tests then read its slots or send taps and wheel turns through the game. The highest level
 * decides which cells are unlocked, while the current level decides which one is marked, pulses
 * and is centred. Taps are judged by what they leave behind: the scene, the current level and the
 * game type.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Menu;

/// <summary>The level map, opened from the menu's button and pressed cell by cell.</summary>
public class LevelMapTests
{
    private static PopupMap OpenMap(TestGame game)
    {
        game.Click("LEVEL MAP");
        game.WaitToSee("LEVEL MAP");
        game.Step(seconds: 0.5); // the strip has scrolled and the panel landed
        return PopupMap.Instance;
    }

    /// <summary>
    /// Levels count from 1 and slots from 0, so level 12 is read from slot 11.
    /// </summary>
    private static string Picture(PopupMap map, int level) => map.Slots[level - 1].LevelImage.Sprite;

    [Theory]
    [InlineData(5, 5)]  // the frontier
    [InlineData(12, 7)] // an old level replayed: its cell is the current one, the frontier shows as passed
    [InlineData(40, 40)]
    public void Cells_show_passed_current_and_locked_levels(int max, int current)
    {
        using var game = MenuProgressGame.Open(max, current);
        var map = OpenMap(game);

        Assert.Equal(Constants.MaxLevel, map.Slots.Count);
        for (var level = 1; level <= Constants.MaxLevel; level++)
        {
            // The current level is tested first because it also lies within the passed range. With
            // max 12 and current 7, cells 1 to 6 and 8 to 12 are passed, 7 is current and 13
            // onwards are locked.
            var expected = level == current ? MenuPopupSprites.CellCurrent
                : level <= max ? MenuPopupSprites.CellPass
                : MenuPopupSprites.CellLock;
            Assert.True(expected == Picture(map, level), $"cell {level}: {Picture(map, level)}, expected {expected}");
            Assert.Equal(level.ToString(), map.Slots[level - 1].TxtLevel.Value);
        }
    }

    [Fact]
    public void Only_the_current_cell_pulses_and_reopening_never_stacks_its_pulse()
    {
        using var game = MenuProgressGame.Open(5);
        var map = OpenMap(game);
        var scales = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            scales.Add(map.Slots[4].Transform.LocalScale.X);
        }
        // The highest scale over 60 frames must show real growth without passing the pulse's peak;
        // 0.001 allows for float rounding.
        Assert.InRange(scales.Max(), 1.04f, LevelSlot.PulseScale + 0.001f);
        Assert.Equal(Vector3.One, map.Slots[3].Transform.LocalScale);

        game.Click("CLOSE");
        game.Step(seconds: 1);
        OpenMap(game);
        // KillTweens answers with the number of tweens it stopped. A pulse left over from the
        // first opening would make it 2.
        Assert.Equal(1, map.Slots[4].Transform.KillTweens());
    }

    [Fact]
    public void The_strip_centres_on_the_current_level()
    {
        // Current and highest level differ on purpose: a strip centred on level 12 instead of 7
        // would fail.
        using var game = MenuProgressGame.Open(12, 7);
        var map = OpenMap(game);
        var view = map.Scroll.GameObject.GetComponent<RectTransform>()!;
        var cell = map.Slots[6].GameObject.GetComponent<RectTransform>()!;

        Assert.Equal(Centre(view).X, Centre(cell).X, 1);
        game.AssertSees("7");
    }

    [Fact]
    public void The_wheel_over_the_strip_brings_later_levels_in_and_back_out()
    {
        // Level 40 unlocks cell 20 for the tap at the end, and current level 1 makes the strip
        // open at its beginning.
        using var game = MenuProgressGame.Open(40, 1);
        var map = OpenMap(game);
        Assert.Null(UiProbe.FindVisibleObject(game.World, "LevelSlot20", out _));
        var over = map.Scroll.GameObject.GetComponent<RectTransform>()!;
        var overPixel = over.Canvas!.CanvasToScreen(Centre(over));

        game.Host.Wheel(overPixel, -8); // towards the player: on to the right
        game.Step(2);
        Assert.NotNull(UiProbe.FindVisibleObject(game.World, "LevelSlot20", out _));
        Assert.Null(UiProbe.FindVisibleObject(game.World, "LevelSlot1", out _));

        game.Host.Wheel(overPixel, 30); // far back: the strip stops at its first cell
        game.Step(2);
        Assert.NotNull(UiProbe.FindVisibleObject(game.World, "LevelSlot1", out _));

        // The strip was turned 8 notches out and 30 back. If the 22 surplus notches were
        // remembered, these 8 would not bring cell 20 into view again.
        game.Host.Wheel(overPixel, -8);
        game.Step(2);
        game.ClickObject("LevelSlot20");
        Assert.Equal(20, GameModels.GetCurrentLevel);
    }

    /// <summary>
    /// Halves the sum of the smallest and largest corner, so the order of the corners does not
    /// matter: corners from (0, 0) to (20, 10) give (10, 5).
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        var corners = rect.CanvasCorners().ToArray();
        return (corners.Aggregate(Vector2.Min) + corners.Aggregate(Vector2.Max)) / 2;
    }

    [Theory]
    [InlineData(GameEnum.GameType.FallGuys)]
    [InlineData(GameEnum.GameType.ElderDragon)] // the end portal chose the dragon earlier in this run
    public void A_tap_on_an_unlocked_cell_starts_that_numbered_level(GameEnum.GameType before)
    {
        using var game = MenuProgressGame.Open(5);
        // Set after the menu has loaded, so only the tap can turn the dragon back into the
        // numbered game type.
        GameManager.GameType = before;
        OpenMap(game);

        game.ClickObject("LevelSlot3");

        Assert.Equal(Constants.LoadingScene, game.Scene);
        Assert.Equal(3, GameModels.GetCurrentLevel);
        Assert.Equal(GameEnum.GameType.FallGuys, GameManager.GameType);
        game.WaitForScene(Constants.GameScene);
        Assert.NotNull(game.World.FindObject("Level_3"));
    }

    [Fact]
    public void A_tap_on_a_locked_cell_clicks_and_says_to_keep_playing()
    {
        using var game = MenuProgressGame.Open(5);
        OpenMap(game);
        // Listening starts once the map is open, which keeps the click that opened it out of the
        // list.
        var sounds = MenuProgressGame.HearSounds(game);

        game.ClickObject("LevelSlot6");

        game.WaitToSee("KEEP PLAYING TO UNLOCK!");
        game.AssertSees("MESSAGES");
        Assert.False(game.Sees("No"));
        Assert.Equal(new[] { "sfx_click" }, sounds);
        Assert.Equal(Constants.MenuScene, game.Scene);
        Assert.Equal(5, GameModels.GetCurrentLevel);
    }
}
