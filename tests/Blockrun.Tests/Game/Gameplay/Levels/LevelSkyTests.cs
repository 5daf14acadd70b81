/*
 * Checks how a level's sky gets from its JSON to the main camera: gradient colours, optional
 * features such as sun and clouds, and the messages for bad entries. Each test starts a level
 * through DesignerLevel, steps 0.3 s so that it loads, then reads Camera.Main or GameManager's
 * LevelProblem. A null from Start does not prove the level good, because problems in its content
 * show up in LevelProblem after the steps.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Gameplay.Levels;

public class LevelSkyTests
{
    /// <summary>A level of each kind of sky: one without a sky of its own, and worlds far apart in colour.</summary>
    [Theory]
    [InlineData("1", "#4A90D9", "#BFE3F5")]
    [InlineData("10", "#D9A05B", "#F0C890")]
    [InlineData("22", "#05070D", "#1B2233")]
    [InlineData("31", "#3C0F08", "#B8461E")]
    [InlineData("Level_ElderDragon.json", "#0B0612", "#3A2852")]
    public void The_game_camera_takes_the_sky_of_the_level_and_keeps_it_through_a_view_switch(string level, string top, string bottom)
    {
        using var game = new TestGame(loadSplash: false);
        // A name ending in .json becomes a path in the default level folder; anything else, such
        // as "10", is passed on as the level's number.
        var choice = level.EndsWith(".json") ? Path.Combine(LevelLibrary.DefaultFolder, level) : level;
        Assert.Null(DesignerLevel.Start(game.World, choice));
        game.Step(seconds: 0.3);
        // Checked before the colours, so a level that failed to load is reported by its own
        // message and not as a colour mismatch.
        Assert.Null(GameManager.Instance.LevelProblem);

        var expected = (Color.FromHex(top), Color.FromHex(bottom));
        Assert.Equal(expected, (Camera.Main!.SkyTop, Camera.Main.SkyBottom));

        // The settings' camera view swaps the player's rig and brings the player back at the checkpoint.
        SteveController.Instance.UpdateCameraView(SteveController.Instance.ViewType == GameEnum.ViewType.FirstPerson ? 0 : 1);
        game.Step(seconds: 0.3);
        // Camera.Main is looked up again because the switch changes the player's rig, and the
        // camera in use may no longer be the earlier one.
        Assert.Equal(expected, (Camera.Main!.SkyTop, Camera.Main.SkyBottom));
    }

    /// <summary>
    /// Writes a small playable level around the given sky, starts it and returns the camera's
    /// features, or null when the sky has colours alone. The caller owns the game and the folder,
    /// and both must outlive the call.
    /// </summary>
    private static SkyFeatures? PlayWithSky(TestGame game, TempFolder folder, string sky)
    {
        var file = folder.File("Level_2.json");
        // With two dollar signs, double braces insert the sky text while single braces stay
        // literal JSON.
        File.WriteAllText(file, $$"""
            { "mode": "FallGuys", "sky": {{sky}}, "objects": [
                {"place": "Start", "position": [0, 0, 1]},
                {"name": "Ground", "top": [0, 0, 10], "block": {"size": [6, 1, 24], "material": "grass"} },
                {"place": "Finish", "position": [0, 0, 20]},
                {"place": "KillVolume", "top": [0, -11, 10], "block": {"size": [60, 2, 60], "material": "lava"} }
            ] }
            """);
        Assert.Null(DesignerLevel.Start(game.World, file));
        game.Step(seconds: 0.3);
        // Without this check a refused level could pass for one with an empty sky, since both
        // might give null features.
        Assert.Null(GameManager.Instance.LevelProblem);
        return Camera.Main!.Sky;
    }

    [Fact]
    public void What_the_level_puts_in_its_sky_reaches_the_camera_with_its_usual_look_or_the_options_given()
    {
        using var game = new TestGame(loadSplash: false);
        using var folder = new TempFolder();
        // Covers the ways to ask for a feature: plain true for the sun, and option lists that set
        // some values and leave others out.
        var sky = PlayWithSky(game, folder, """
            {"top": "#3C0F08", "bottom": "#B8461E", "sun": true, "clouds": {"color": "#3A2420", "cover": 0.5, "speed": -3},
             "stars": {"count": 40}, "glow": {"color": "#FF6A1A", "height": 30}, "embers": {"rise": 1.5}}
            """)!;
        // A fresh instance supplies the expected defaults, so changing a default size or count
        // does not break this test; the usual colours are spelled out.
        var usual = new SkyFeatures();
        Assert.Equal((Color.FromHex("#FFF1A0"), usual.SunSize, usual.SunHeight), (sky.SunColor, sky.SunSize, sky.SunHeight));
        // The clouds give colour, cover and speed but no clearness, so that one value must fall
        // back to its default; the negative speed must come through with its sign.
        Assert.Equal((Color.FromHex("#3A2420"), 0.5f, -3f, usual.CloudClearness), (sky.CloudColor, sky.CloudCover, sky.CloudSpeed, sky.CloudClearness));
        Assert.Equal((Color.White, 40), (sky.StarColor, sky.StarCount));
        Assert.Equal((Color.FromHex("#FF6A1A"), 30f), (sky.GlowColor, sky.GlowHeight));
        Assert.Equal((Color.FromHex("#FFB347"), usual.EmberCount, 1.5f), (sky.EmberColor, sky.EmberCount, sky.EmberRise));
    }

    /// <summary>
    /// The second case shows that writing false for a feature equals leaving it out.
    /// </summary>
    [Theory]
    [InlineData("""{"top": "#4A90D9", "bottom": "#BFE3F5"}""")]
    [InlineData("""{"top": "#4A90D9", "bottom": "#BFE3F5", "sun": false, "clouds": false}""")]
    public void A_sky_of_colours_alone_draws_nothing_in_it(string sky)
    {
        using var game = new TestGame(loadSplash: false);
        using var folder = new TempFolder();
        Assert.Null(PlayWithSky(game, folder, sky));
    }

    /// <summary>
    /// One case for each kind of mistake: an unknown entry, an unknown option, a number out of
    /// range, a number where true or options belong, and an eight-digit colour carrying
    /// transparency.
    /// </summary>
    [Theory]
    [InlineData("""{"top": "#000000", "bottom": "#111111", "moon": true}""", "field 'sky.moon'", "may have \"sun\", \"clouds\"")]
    [InlineData("""{"top": "#000000", "bottom": "#111111", "sun": {"colour": "#FFFFFF"}}""", "field 'sky.sun'", "no option \"colour\"; it takes color, size, yaw, height")]
    [InlineData("""{"top": "#000000", "bottom": "#111111", "clouds": {"cover": 2}}""", "field 'sky.clouds'", "cover is 2; give 0 to 1")]
    [InlineData("""{"top": "#000000", "bottom": "#111111", "stars": 300}""", "field 'sky.stars'", "write true for the usual stars")]
    [InlineData("""{"top": "#000000", "bottom": "#111111", "glow": {"color": "#FF6A1A80"}}""", "field 'sky.glow'", "cannot be see-through")]
    public void A_mistyped_sky_is_refused_naming_the_entry_and_what_it_takes(string sky, string where, string problem)
    {
        using var game = new TestGame(loadSplash: false);
        using var folder = new TempFolder();
        var file = folder.File("Level_2.json");
        // The level has no objects at all, so the sky's message must be reported even though the
        // rest could not be played either.
        File.WriteAllText(file, $$"""{ "mode": "FallGuys", "sky": {{sky}}, "objects": [] }""");
        // Start still returns null here: the bad sky is found during loading, which the steps
        // below carry out.
        Assert.Null(DesignerLevel.Start(game.World, file));
        game.Step(seconds: 0.3);
        Assert.Contains(where, GameManager.Instance.LevelProblem);
        Assert.Contains(problem, GameManager.Instance.LevelProblem);
    }
}
