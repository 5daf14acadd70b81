/*
 * Drives the game along named roads, each a method that enters a scene and works its popups
 * through a LayoutWalk, which is asked at the end whether the layout was clean. Cases pairs each
 * road with each window size, and the theory looks the road up by name and runs it. A road picks
 * its level or mode through static game state, which has to be set before the scene is entered.
 * The notices have a test of their own, because they need a broken data folder and a missing level
 * file in place before the walk begins.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Layout;

/// <summary>
/// Every screen and popup of the game walked at four window sizes, with the longest values a player can reach,
/// and looked at by the layout probe at rest and at every frame of opening and closing.
/// </summary>
public class LayoutProbeTests
{
    /// <summary>
    /// The shapes are 4:3, 16:9, 16:10 and 16:9 again at a larger size.
    /// </summary>
    public static readonly (int Width, int Height)[] Sizes = { (800, 600), (1280, 720), (1280, 800), (1920, 1080) };

    /// <summary>
    /// Test cases carry the name and find the method here. The name also has a say in the set-up:
    /// one containing "first start" runs without the long values.
    /// </summary>
    private static readonly Dictionary<string, Action<LayoutWalk>> Roads = new()
    {
        ["menu and its popups"] = MenuPopups,
        ["menu on a first start"] = FirstStartMenu,
        ["shop and the store's sheet"] = ShopSheet,
        ["splash and loading"] = SplashAndLoading,
        ["level: HUD, clean screen, pause and settings"] = LevelHud,
        ["chase level start"] = ChaseStart,
        ["love run"] = LoveRun,
        ["death road"] = DeathRoad,
        ["win road"] = WinRoad,
        ["elder dragon"] = ElderDragon,
        ["hints and tutorials"] = Tutorials,
        ["level popups in turn"] = LevelPopups,
    };

    /// <summary>
    /// Twelve roads at four sizes make 48 cases; a road added to the table is picked up by itself.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var road in Roads.Keys)
        foreach (var (w, h) in Sizes)
            data.Add(road, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_runs_past_its_box_leaves_the_window_or_lies_over_another_piece(string road, int width, int height)
    {
        using var walk = new LayoutWalk(width, height, road.Contains("first start") ? null : LayoutWalk.LongValues);
        Roads[road](walk);
        walk.AssertClean();
    }

    // Each of the menu's popups opened from its button and closed by its own close.
    private static void MenuPopups(LayoutWalk walk)
    {
        walk.Enter(Constants.MenuScene);
        // Each pair is a button's caption and a text that must be seen once its popup is open.
        // Each popup is closed before the next button is clicked, since the buttons belong to the
        // menu beneath.
        foreach (var (button, inside) in new[]
                 {
                     ("SKINS", "SKIN 20"), ("MONSTER SKINS", "ZOMBIE PIG"), ("PETS", "PET 1"), ("CHARACTER", "CHOOSE CHARACTER"),
                     ("SPECIAL SKINS", "SPECIAL SKINS"), ("DAILY REWARD", "CLAIMED"), ("CHALLENGES", "CLAIM"), ("LEVEL MAP", "40"),
                     ("LEADERBOARD", "#1"), ("SHOP", "ALL SKINS"), ("SETTINGS", "SENSITIVITY"),
                 })
        {
            walk.Then(button, () => walk.Click(button), expect: inside);
            walk.Then("closing " + button, () => walk.ClickObject("ButtonClose"));
        }
        walk.Then("night mode", () => walk.Click("MODE"));
    }

    // The hints of an early start (one game played), and the end portal's message before the last level.
    private static void FirstStartMenu(LayoutWalk walk)
    {
        // Written before the menu is entered, so that the menu starts with the count already in
        // place.
        Prefs.SetInt(UI_ButtonElderDragon.StartGameKey, 1);
        walk.Enter(Constants.MenuScene);
        walk.Then("the guide", () => PopupWiki.Instance.Show(), expect: "GUIDE");
        walk.Then("closing the guide", () => PopupWiki.Instance.Hide());
        walk.Then("end portal message", () => walk.Click("END PORTAL"), expect: "OK");
        walk.Then("closing the end portal message", () => walk.Click("OK"));
    }

    private static void ShopSheet(LayoutWalk walk)
    {
        walk.Enter(Constants.SplashScene, seconds: 0.5);
        walk.Game.WaitForScene(Constants.MenuScene);
        walk.Watch("menu");
        walk.Then("shop", () => walk.Click("SHOP"));
        // The prices are the captions clicked below and may come later than the shop itself, so
        // the walk waits for one of them.
        walk.Game.RunUntil("the store's prices", () => walk.Game.Sees("US$4.99"));
        foreach (var offer in new[] { "US$4.99", "US$2.99", "US$1.99" })
        {
            walk.Then("store sheet for " + offer, () => walk.Click(offer), expect: "TEST STORE");
            walk.Then("store sheet cancelled", () => walk.Click("CANCEL"));
        }
    }

    private static void SplashAndLoading(LayoutWalk walk)
    {
        walk.Enter(Constants.SplashScene, seconds: 3);
        walk.Enter(Constants.LoadingScene, seconds: 1.5);
    }

    private static void LevelHud(LayoutWalk walk)
    {
        walk.Enter(Constants.GameScene, seconds: 2);
        // H switches the clean screen on and, pressed again, off; JUMP stands for the controls'
        // words in both checks.
        walk.Then("clean screen", () => walk.Game.Press(Key.H));
        walk.Expect(!walk.Game.Sees("JUMP"), "the clean screen leaves the controls' words on screen");
        walk.Then("after the clean screen", () => walk.Game.Press(Key.H), expect: "JUMP");
        walk.Then("pause", () => walk.ClickObject("ButtonPause"), expect: "PAUSED");
        walk.Then("settings over the pause", () => walk.Click("SETTINGS"), expect: "SENSITIVITY");
        // Closing the settings has to leave the pause panel up, or there would be no RESUME to
        // click next.
        walk.Then("closing the settings", () => walk.ClickObject("ButtonClose"));
        walk.Then("resume", () => walk.Click("RESUME"));
    }

    private static void ChaseStart(LayoutWalk walk)
    {
        // Chosen before the scene is entered, because the level is built on the way in.
        GameModels.SetCurrentLevel(5);
        walk.Enter(Constants.GameScene, seconds: 3);
        walk.Expect(!UI_Tooltip.Instance.Panel.ActiveSelf, "the chase message is still up after it slid in and its time ran out");
    }

    private static void LoveRun(LayoutWalk walk)
    {
        GameModels.SetCurrentLevel(4);
        walk.Enter(Constants.GameScene, seconds: 2);
    }

    private static void DeathRoad(LayoutWalk walk)
    {
        walk.Enter(Constants.GameScene, seconds: 1);
        var player = SteveController.Instance;
        // The 200 frames take in both the banner and the popup that follows it.
        walk.Then("death banner and the died popup", () => player.DeathDirect(), frames: 200, expect: "YOU DIED");
        walk.Then("respawn", () => walk.Click("RESPAWN"));
        // Uses up hearts quickly: each round dies and is reborn two frames later, without going
        // through the popup. With the death before and the one after, the player dies ten times,
        // and the last must find no hearts left.
        for (var i = 0; i < 8; i++)
        {
            player.DeathDirect();
            walk.Game.Step(2);
            player.Reborn();
            walk.Game.Step(2);
        }
        walk.Then("reborn countdown", () => player.DeathDirect(), frames: 120, expect: "NO HEARTS LEFT");
    }

    private static void WinRoad(LayoutWalk walk)
    {
        walk.Enter(Constants.GameScene, seconds: 1);
        var level = walk.World.FindObject("Level_" + GameModels.GetCurrentLevel)!;
        var nearFinish = new GameObject("NearFinish").Transform;
        // Three units short of the finish along Z, so that holding W walks the player into it
        // within the 60 frames watched.
        nearFinish.Position = level.Transform.Find("Finish")!.Position - new Vector3(0, 0, 3);
        SteveController.Instance.SetBeginPosition(nearFinish);
        walk.Game.Hold(Key.W);
        walk.Watch("finish", frames: 60);
        walk.Game.Release(Key.W);
        // Six times as long as the walk, to cover the banner and then the win screens opening
        // after it.
        walk.Watch("finish banner and the win screens", frames: 360);
        walk.Expect("LEVEL COMPLETE");
    }

    private static void ElderDragon(LayoutWalk walk)
    {
        // The mode is static and outlives this walk, so the finally block puts it back even when a
        // check throws; otherwise later tests would start in the dragon's level.
        GameManager.GameType = GameEnum.GameType.ElderDragon;
        try
        {
            walk.Enter(Constants.GameScene, seconds: 3);
            // Two digits on both sides make the counter's text wide.
            UI_Tutorial_ElderDragon.Instance.UpdateMagma(99, 99);
            walk.Watch("fires counted");
            walk.Then("the egg step", () => UI_Tutorial_ElderDragon.Instance.Show(1), expect: "THE CAGE IS OPEN: TOUCH THE EGG");
            walk.Then("the dragon beaten", () => PopupElderDragon.Instance.Show(), frames: 120, expect: "THE ELDER DRAGON IS BEATEN");
        }
        finally
        {
            GameManager.GameType = GameEnum.GameType.FallGuys;
        }
    }

    // Each hint a level can ask for, in turn, on the first level of a first start.
    private static void Tutorials(LayoutWalk walk)
    {
        GameModels.SetCurrentLevel(1);
        walk.Enter(Constants.GameScene, seconds: 2);
        walk.Expect("HOW TO PLAY");
        // The panel opens by itself on the first level and is closed before the other hints are
        // called up.
        walk.Then("the how-to-play panel closed", () => walk.Click("OK"));
        walk.Then("the move hint", () => UI_FadeTutorialBegin.Instance.ShowTutorial(), expect: "DRAG HERE TO MOVE");
        for (var i = 0; i < TutorialScreensBuilder.Messages.Count; i++)
        {
            // A for loop shares one i between its rounds; the copy gives each lambda its own
            // number, even if it runs after the loop has moved on.
            var id = i;
            walk.Then("trigger message " + id, () => UI_TutorialTrigger.Instance.Show(id), expect: TutorialScreensBuilder.Messages[id]);
        }
        UI_Tutorial_Fight.Instance.UpdateTnt(99, 99);
        walk.Then("fight: find the TNT", () => UI_Tutorial_Fight.Instance.Show(0));
        walk.Then("fight: bring them to the safe zone", () => UI_Tutorial_Fight.Instance.Show(1), expect: "BRING THE MONSTERS TO THE SAFE ZONE");
    }

    // The popups of the level that open from its own rules (rating, score, hand-overs), each shown and hidden.
    private static void LevelPopups(LayoutWalk walk)
    {
        // Popups are opened by calling Show rather than by playing up to them, and each is hidden
        // before the next so that two never overlap. The win screen comes last and is left open.
        walk.Enter(Constants.GameScene, seconds: 1);
        walk.Then("rating", () => PopupRate.Instance.Show(), expect: "DO YOU LIKE THE GAME?");
        walk.Then("closing the rating", () => PopupRate.Instance.Hide());
        walk.Then("score", () => PopupScore.Instance.Show(), expect: "YOUR GRADE");
        walk.Then("closing the score", () => PopupScore.Instance.Hide());
        walk.Then("skin claim", () => PopupSkinClaim.Instance.Show(), frames: 90, expect: "NEW SKIN");
        walk.Then("closing the skin claim", () => PopupSkinClaim.Instance.Hide());
        walk.Then("ender portal", () => PopupEnderPortal.Instance.Show(), frames: 90, expect: "ENDER EYE");
        walk.Then("closing the ender portal", () => PopupEnderPortal.Instance.Hide());
        walk.Then("win screen", () => PopupWin.Instance.Show(), frames: 120, expect: "LEVEL COMPLETE");
    }

    public static TheoryData<int, int> SizeCases()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in Sizes) data.Add(w, h);
        return data;
    }

    // A data folder that cannot be written, and a level file that is missing, each say so on a notice.
    [Theory]
    [MemberData(nameof(SizeCases))]
    public void The_notices_fit_at_every_size(int width, int height)
    {
        using var temp = new TempFolder();
        // An ordinary file stands where the data path needs a folder, so the data folder beneath
        // it cannot be made and saving fails.
        File.WriteAllText(temp.File("blocker"), "");
        var levels = temp.File("levels");
        Directory.CreateDirectory(levels);
        // Level 1 and the templates are copied but level 2 is not, so choosing level 2 below
        // brings up the level-missing notice.
        foreach (var name in new[] { "Level_1", "templates" })
            File.Copy(Path.Combine(LevelLibrary.DefaultFolder, name + ".json"), Path.Combine(levels, name + ".json"));
        using var walk = new LayoutWalk(width, height, LayoutWalk.LongValues, dataPath: Path.Combine(temp.File("blocker"), "data"));
        LevelStartCheck.Install(LevelLibrary.Install(walk.World, levels));
        walk.Enter(Constants.MenuScene, seconds: 2);
        GameModels.SetCurrentLevel(2);
        walk.Enter(Constants.GameScene, seconds: 2);
        walk.AssertClean();
        // A clean layout proves nothing if the notices never appeared, so both must be on screen
        // at the end.
        Assert.True(walk.Game.World.FindFirst<SaveProblemNotice>()!.Panel.ActiveInHierarchy, "the could-not-save notice was looked at");
        Assert.True(walk.Game.World.FindFirst<LevelMissingNotice>()!.Panel.ActiveInHierarchy, "the level-missing notice was looked at");
    }
}
