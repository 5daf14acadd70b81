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
        var choice = level.EndsWith(".json") ? Path.Combine(LevelLibrary.DefaultFolder, level) : level;
        Assert.Null(DesignerLevel.Start(game.World, choice));
        game.Step(seconds: 0.3);
        Assert.Null(GameManager.Instance.LevelProblem);

        var expected = (Color.FromHex(top), Color.FromHex(bottom));
        Assert.Equal(expected, (Camera.Main!.SkyTop, Camera.Main.SkyBottom));

        // The settings' camera view swaps the player's rig and brings the player back at the checkpoint.
        SteveController.Instance.UpdateCameraView(SteveController.Instance.ViewType == GameEnum.ViewType.FirstPerson ? 0 : 1);
        game.Step(seconds: 0.3);
        Assert.Equal(expected, (Camera.Main!.SkyTop, Camera.Main.SkyBottom));
    }
}
