/*
 * Checks when tutorial panels, hints and objective counters appear and disappear in the game
 * scene. Each test goes through Play, which prepares the save and then loads the scene, and
 * afterwards works on the live screen objects through their Instance. Much of the checking is
 * about time: the game is stepped to just before and just after a limit, so the step lengths in a
 * test add up and can't be changed one at a time.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Screens.Tutorials;

public class TutorialTests
{
    /// <summary>
    /// Level, highest level and the stored hint flag are written before the scene loads, so they
    /// are in place when its screens decide what to show. The splash is skipped, which is why the
    /// save is initialised by hand. The caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame Play(int level, int maxLevel, bool hintShownBefore)
    {
        var game = new TestGame(loadSplash: false);
        TovoSave.Init();
        GameModels.SetCurrentLevel(level);
        GameModels.GetData.MaxLevel = maxLevel;
        if (hintShownBefore) Prefs.SetInt(UI_FadeTutorialBegin.BeginTutorialKey, 1);
        game.Load(Constants.GameScene);
        game.Step(seconds: 0.3);
        return game;
    }

    /// <summary>
    /// The panel follows the level alone. The hint needs level 1, highest level 1 and no stored
    /// flag together, and the second and third rows each break just one of these.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, true, true)]   // the very first play
    [InlineData(1, 1, true, true, false)]   // level 1 again: the hint was shown once already
    [InlineData(1, 4, false, true, false)]  // replaying level 1 later
    [InlineData(2, 2, false, false, false)]
    public void The_level_one_panel_and_the_first_play_hint_show_by_level_highest_level_and_stored_flag(
        int level, int maxLevel, bool hintShownBefore, bool panel, bool hint)
    {
        using var game = Play(level, maxLevel, hintShownBefore);
        Assert.Equal(panel, game.Sees("HOW TO PLAY"));
        Assert.Equal(hint, game.Sees("DRAG HERE TO MOVE"));
        if (hint) Assert.Equal(1, Prefs.GetInt(UI_FadeTutorialBegin.BeginTutorialKey)); // stored at once: never again
    }

    [Fact]
    public void The_panel_closes_on_its_button_and_the_hint_when_the_player_first_moves()
    {
        using var game = Play(1, 1, hintShownBefore: false);
        game.Click("OK");
        game.Step();
        Assert.False(game.Sees("HOW TO PLAY"));

        game.AssertSees("DRAG HERE TO MOVE");
        InputActions.Of(game.World).SetStick(GameActions.Move, new Vector2(0, 1));
        // Waits for the hint to go within two seconds instead of naming a frame, so the exact
        // moment is left open.
        game.RunUntil("the hint goes when the player moves", () => !game.Sees("DRAG HERE TO MOVE"), maxSeconds: 2);
    }

    [Fact]
    public void A_new_trigger_replaces_the_message_and_restarts_the_wait()
    {
        using var game = Play(2, 2, hintShownBefore: true);
        var trigger = UI_TutorialTrigger.Instance;
        trigger.Show(0);
        game.Step();
        game.AssertSees(TutorialScreensBuilder.Messages[0]);

        game.Step(seconds: 3);
        // Triggered about 3 s into the first message. If the old wait went on, it would end near
        // 1.9 s from here and the check after 4.7 s would find nothing.
        trigger.Show(1);
        game.Step();
        Assert.False(game.Sees(TutorialScreensBuilder.Messages[0]));
        game.AssertSees(TutorialScreensBuilder.Messages[1]);

        game.Step(seconds: 4.7);
        game.AssertSees(TutorialScreensBuilder.Messages[1]); // 4.9 s after the second trigger, not the first
        // Brings the time since the second trigger to about 5.0 s, just past the 4.9 s a message
        // lasts.
        game.Step(seconds: 0.3);
        Assert.False(game.Sees(TutorialScreensBuilder.Messages[1]));
    }

    [Fact]
    public void A_hint_volume_shows_its_hint_each_time_the_player_enters_it_and_only_the_player()
    {
        using var game = Play(2, 2, hintShownBefore: true);
        var player = SteveController.Instance.Body;
        var volume = new GameObject("HintVolume");
        volume.Transform.Position = player.Position + new Vector3(0, 0, 200); // away from the player at first
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 6, 6);
        box.IsTrigger = true;
        volume.AddComponent<Item_Tutorial_Trigger>().Id = 1;
        // The crate has a collider and a body and starts at the centre of the volume, so the two
        // overlap without the player being involved.
        var crate = new GameObject("Crate");
        crate.Transform.Position = volume.Transform.Position;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        crate.AddComponent<Rigidbody>();
        game.Step(seconds: 0.5);
        Assert.False(game.Sees(TutorialScreensBuilder.Messages[1]), "a crate falling through shows nothing");

        // The second visit shows that the hint isn't used up by the first one.
        for (var visit = 0; visit < 2; visit++)
        {
            // The volume is moved onto the player instead of the reverse, which counts as entering
            // it just the same.
            volume.Transform.Position = player.Position;
            game.Step(seconds: 0.2);
            game.AssertSees(TutorialScreensBuilder.Messages[1]);
            volume.Transform.Position = player.Position + new Vector3(0, 0, 200);
            // The old message has to be gone before the next visit, or that visit could pass on
            // the text left from this one.
            game.Step(seconds: 5.2); // the hint goes 4.9 s after it came
            Assert.False(game.Sees(TutorialScreensBuilder.Messages[1]));
        }
    }

    [Fact]
    public void The_objective_counters_run_up_with_their_numbers_drawn_in_green()
    {
        using var game = Play(2, 5, hintShownBefore: true);
        var fight = UI_Tutorial_Fight.Instance;
        fight.Show(0);
        fight.UpdateTnt(0, 3);
        game.Step();
        game.AssertSees("FIND 0/3 TNT");
        Assert.True(fight.HandTutorial.ActiveSelf); // shown for the first fight level, reached with highest level 5
        fight.UpdateTnt(3, 3);
        game.Step();
        game.AssertSees("FIND 3/3 TNT");
        // The visible text reads as one sentence, so the colouring is checked on the parsed runs:
        // the middle one holds the numbers, and the first keeps the label's own colour.
        var runs = RichText.Parse(fight.TxtNumberTnt.Value, fight.TxtNumberTnt.Color);
        Assert.Equal(new[] { "FIND ", "3/3", " TNT" }, runs.Select(r => r.Text));
        Assert.Equal(Color.Green, runs[1].Color);
        Assert.Equal(fight.TxtNumberTnt.Color, runs[0].Color);

        var dragon = UI_Tutorial_ElderDragon.Instance;
        fight.Show(1);
        Assert.False(fight.HandTutorial.ActiveSelf); // step 1 never shows the hand
        // Hides the fight objectives first, so the counter seen below comes from the dragon
        // screen.
        fight.TutorialList.ForEach(s => s.SetActive(false));
        dragon.Show(0);
        dragon.UpdateMagma(1, 4);
        game.Step();
        game.AssertSees("DESTROY 1/4");
        Assert.Equal(Color.Green, RichText.Parse(dragon.TxtNumberMagma.Value, Color.White)[1].Color);
        // Together with the single step before it, this is about 7.9 s after Show(0), with the
        // hand still up. The next 0.2 s carries it past 8 s, when the hand must be gone.
        game.Step(seconds: 7.9);
        Assert.True(dragon.HandTutorial.ActiveSelf);
        game.Step(seconds: 0.2);
        Assert.False(dragon.HandTutorial.ActiveSelf);
    }
}
