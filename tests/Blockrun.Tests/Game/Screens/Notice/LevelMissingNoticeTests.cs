using System.Text.Json.Nodes;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Notice;

/// <summary>A level the player reaches that does not load: the notice says why and offers a level that does.</summary>
public class LevelMissingNoticeTests
{
    private static Vector2 ScreenCentreOf(RectTransform rect)
    {
        var corners = rect.CanvasCorners();
        return rect.Canvas!.CanvasToScreen((corners[0] + corners[2]) / 2);
    }

    /// <summary>The game with its levels read from <paramref name="folder"/>, at the menu, with <paramref name="maxLevel"/> unlocked.</summary>
    private static TestGame StartAtMenu(string folder, int maxLevel)
    {
        var game = new TestGame();
        LevelStartCheck.Install(LevelLibrary.Install(game.World, folder));
        game.WaitForScene(Constants.MenuScene, maxSeconds: 12);
        TovoSave.TovoConfig.GameData.MaxLevel = maxLevel;
        return game;
    }

    private static void CopyShipped(TempFolder folder, params string[] names)
    {
        foreach (var name in names.Append("templates"))
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, name + ".json"), folder.File(name + ".json"));
    }

    [Fact]
    public void A_level_file_without_a_start_is_refused_with_a_message_that_names_the_file()
    {
        using var folder = new TempFolder();
        CopyShipped(folder, "Level_1", "Level_2");
        var level = JsonNode.Parse(File.ReadAllText(folder.File("Level_2.json")))!.AsObject();
        var objects = level["objects"]!.AsArray();
        objects.Remove(objects.First(o => o!["place"]?.GetValue<string>() == "Start"));
        File.WriteAllText(folder.File("Level_2.json"), level.ToJsonString());

        using var game = StartAtMenu(folder.Path, maxLevel: 2);
        GameModels.SetCurrentLevel(2);
        game.World.Scenes.Load(Constants.GameScene);
        game.Step(3);

        Assert.Null(GameManager.Instance.Level);
        var notice = game.World.FindFirst<LevelMissingNotice>()!;
        Assert.Contains("Level_2.json", notice.TxtMessage.Value);
        Assert.Contains("no start point", notice.TxtMessage.Value);
        Assert.True(notice.TxtMessage.WordWrap);

        // The notice offers level 1, which loads, and its button takes the player there.
        Assert.Equal(1, notice.OfferedLevel);
        Assert.True(notice.ButtonLevel!.GameObject.ActiveInHierarchy);
        Assert.Equal("LEVEL 1", notice.ButtonLevel.GetComponentInChildren<Text>()!.Value);
        game.Host.Click(ScreenCentreOf(notice.ButtonLevel.GetComponent<RectTransform>()!));
        game.RunUntil("the game scene again", () => game.Scene == Constants.GameScene && GameManager.HasInstance && GameManager.Instance.Level != null, maxSeconds: 7);
        Assert.Equal("Level_1", GameManager.Instance.Level!.Name);
        Assert.Equal(2, TovoSave.TovoConfig.GameData.MaxLevel);
    }

    [Theory]
    [InlineData(40, 40, 3)] // the shipped files stop at 3: the highest that loads is offered
    [InlineData(5, 5, 3)]
    [InlineData(1, 1, 0)] // level 1 is broken and nothing else is unlocked: only the menu is offered
    public void The_notice_offers_the_highest_unlocked_level_that_loads(int maxLevel, int current, int offered)
    {
        using var folder = new TempFolder();
        CopyShipped(folder, "Level_1", "Level_2", "Level_3");
        File.WriteAllText(folder.File("Level_1.json"), "{ broken");
        using var game = StartAtMenu(folder.Path, maxLevel);
        GameModels.SetCurrentLevel(current);
        game.World.Scenes.Load(Constants.GameScene);
        game.Step(3);

        var notice = game.World.FindFirst<LevelMissingNotice>()!;
        Assert.True(notice.Panel.ActiveSelf);
        Assert.Equal(offered, notice.OfferedLevel);
        Assert.Equal(offered > 0, notice.ButtonLevel!.GameObject.ActiveInHierarchy);
    }
}
