/*
 * Follows the game from its splash to the menu, then checks how SingletonGame finds, keeps or
 * makes its instance. Each test starts a TestGame on the splash and drives it with Step, RunUntil
 * or WaitForScene. Durations are read from the world's own time, so they are exact to about one
 * frame of 1/60 s. Menu loads are counted through the Loaded event, since the active scene alone
 * would not show a second load.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game;

public class StartUpTests
{
    private sealed class Screen : SingletonGame<Screen>
    {
    }

    private static TestGame StartGame() => new();

    [Fact]
    public void The_splash_opens_the_menu_once_8_35_seconds_after_its_first_frame()
    {
        using var game = StartGame();
        var loads = 0;
        game.World.Scenes.Loaded += s => { if (s.Name == Constants.MenuScene) loads++; };
        game.Step();
        var firstFrame = game.World.Time.Time;
        var bar = game.World.FindFirst<SplashManager>()!.Bar;

        game.Step(seconds: 4.0);
        Assert.InRange(bar.Transform.LocalScale.X, 0.2f, 0.99f);

        game.WaitForScene(Constants.MenuScene, maxSeconds: 12);
        // One frame either way: between about 8.333 and 8.367 s.
        Assert.InRange(game.World.Time.Time - firstFrame, 8.35 - 1 / 60.0, 8.35 + 1 / 60.0);
        // Leaves time for a second load to show itself before the count is checked.
        game.Step(seconds: 2.0);
        Assert.Equal(1, loads);
        Assert.Equal(60, game.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_splash_stands_still_while_time_is_held_at_zero()
    {
        using var game = StartGame();
        game.Step();
        game.World.Time.TimeScale = 0;
        // Far longer than the 8.35 s the splash needs, so only the held time can keep the menu
        // away.
        game.Step(seconds: 20.0);
        Assert.Equal(Constants.SplashScene, game.World.Scenes.Active.Name);
        game.World.Time.TimeScale = 1;
        game.WaitForScene(Constants.MenuScene, maxSeconds: 12);
    }

    [Fact]
    public void Closing_the_native_ad_opens_the_menu_a_quarter_second_later_and_only_once()
    {
        using var game = StartGame();
        var splash = game.World.FindFirst<SplashManager>()!;
        var ad = new GameObject("NativeAd").AddComponent<NativeAdUIHandler>();
        // Set before the first step, so that the splash has put its callbacks on the handler by
        // the time the test calls them.
        splash.nativeAdHandler = ad;
        var loads = 0;
        game.World.Scenes.Loaded += s => { if (s.Name == Constants.MenuScene) loads++; };

        game.Step(seconds: 1.0);
        ad.onAdLoadedSuccess!();
        game.Step(seconds: 20.0); // a paused bar never completes
        Assert.Equal(Constants.SplashScene, game.World.Scenes.Active.Name);
        Assert.True(splash.Ratio < 0.99f);

        ad.OnClickClose();
        Assert.Equal(0.99f, splash.Ratio);
        var closedAt = game.World.Time.Time;
        game.RunUntil("the menu opens", () => game.Scene == Constants.MenuScene, maxSeconds: 1);
        // The wait may end up to one frame late, at about 0.267 s; the millionth on each side
        // absorbs rounding.
        Assert.InRange(game.World.Time.Time - closedAt, 0.25 - 1e-6, 0.25 + 1 / 60.0 + 1e-6);
        game.Step(seconds: 10.0);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_failed_ad_lets_the_bar_finish_the_start()
    {
        using var game = StartGame();
        var splash = game.World.FindFirst<SplashManager>()!;
        var ad = new GameObject("NativeAd").AddComponent<NativeAdUIHandler>();
        splash.nativeAdHandler = ad;
        game.Step(seconds: 1.0);
        ad.onAdLoadedSuccess!();
        game.Step(seconds: 3.0);
        // The loaded ad has paused the bar, so without this call the menu would not open.
        ad.onAdFailed!();
        game.WaitForScene(Constants.MenuScene, maxSeconds: 12);
    }

    [Fact]
    public void The_splash_writes_the_first_run_record_before_anything_reads_it()
    {
        using var game = StartGame();
        // No frame has been stepped yet, so the record must already exist when the game has been
        // built.
        Assert.NotNull(TovoSave.TovoConfig);
        Assert.True(TovoSave.TovoConfig.IsFirst);
        Assert.Equal(1, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void Only_the_first_root_is_kept_across_loads()
    {
        using var game = StartGame();
        // The splash is loaded a second time, which is where a second root could come in.
        game.Load(Constants.SplashScene);
        game.Load(Constants.MenuScene);
        var roots = game.World.FindAll<TovoExecute>();
        Assert.Single(roots);
        Assert.True(roots[0].GameObject.Scene!.IsPersistent);
    }

    [Fact]
    public void A_singleton_is_found_cached_or_made_and_found_afresh_after_a_load()
    {
        using var game = StartGame();
        var lines = new List<string>();
        game.World.Log.LineWritten += (_, line) => lines.Add(line);
        var made = Screen.Instance;
        Assert.Equal("(singleton) Blockrun.Tests.Game.StartUpTests+Screen", made.Name);
        Assert.Same(made, Screen.Instance);
        Assert.Single(lines, l => l.Contains("stand-in '(singleton) Blockrun.Tests.Game.StartUpTests+Screen'"));

        game.World.Scenes.Register("Other", _ => new GameObject("screen").AddComponent<Screen>());
        game.Load("Other");
        Assert.True(made.GameObject.IsDestroyed);
        // The cached object was destroyed by the load, so the lookup must run again and find the
        // new scene's screen.
        Assert.Equal("screen", Screen.Instance.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hidden_singleton_still_answers_and_no_stand_in_is_made(bool askedBeforeHiding)
    {
        using var game = StartGame();
        var holder = new GameObject("Controls");
        var screen = new GameObject("screen", holder.Transform).AddComponent<Screen>();
        // Asked first, the instance is already cached when it is hidden; otherwise the first
        // lookup has only a hidden object to find.
        if (askedBeforeHiding) Assert.Same(screen, Screen.Instance);
        holder.SetActive(false);
        Assert.True(Screen.HasInstance);
        Assert.Same(screen, Screen.Instance);
        Assert.DoesNotContain(game.World.FindAll<Screen>(), s => s.Name.StartsWith("(singleton)"));
    }

    [Fact]
    public void An_active_singleton_is_answered_before_a_hidden_one()
    {
        using var game = StartGame();
        // Created first, so a lookup that simply took the oldest object would answer with the
        // hidden one.
        var hidden = new GameObject("hidden").AddComponent<Screen>();
        hidden.SetActive(false);
        var shown = new GameObject("shown").AddComponent<Screen>();
        Assert.Same(shown, Screen.Instance);
    }
}
