using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game;

public class StartUpTests
{
    private sealed class Screen : SingletonGame<Screen>
    {
    }

    private static HeadlessHost StartGame()
    {
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World);
        return host;
    }

    [Fact]
    public void The_splash_opens_the_menu_once_8_35_seconds_after_its_first_frame()
    {
        using var host = StartGame();
        var loads = 0;
        host.World.Scenes.Loaded += s => { if (s.Name == Constants.MenuScene) loads++; };
        host.Step();
        var firstFrame = host.World.Time.Time;
        var bar = host.World.FindFirst<SplashManager>()!.Bar;

        host.Step(seconds: 4.0);
        Assert.InRange(bar.Transform.LocalScale.X, 0.2f, 0.99f);

        host.RunUntil("the menu opens", () => host.World.Scenes.Active.Name == Constants.MenuScene, maxFrames: 700);
        Assert.InRange(host.World.Time.Time - firstFrame, 8.35 - 1 / 60.0, 8.35 + 1 / 60.0);
        host.Step(seconds: 2.0);
        Assert.Equal(1, loads);
        Assert.Equal(60, host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_splash_stands_still_while_time_is_held_at_zero()
    {
        using var host = StartGame();
        host.Step();
        host.World.Time.TimeScale = 0;
        host.Step(seconds: 20.0);
        Assert.Equal(Constants.SplashScene, host.World.Scenes.Active.Name);
        host.World.Time.TimeScale = 1;
        host.RunUntil("the menu opens", () => host.World.Scenes.Active.Name == Constants.MenuScene, maxFrames: 700);
    }

    [Fact]
    public void Closing_the_native_ad_opens_the_menu_a_quarter_second_later_and_only_once()
    {
        using var host = StartGame();
        var splash = host.World.FindFirst<SplashManager>()!;
        var ad = new GameObject("NativeAd").AddComponent<NativeAdUIHandler>();
        splash.nativeAdHandler = ad;
        var loads = 0;
        host.World.Scenes.Loaded += s => { if (s.Name == Constants.MenuScene) loads++; };

        host.Step(seconds: 1.0);
        ad.onAdLoadedSuccess!();
        host.Step(seconds: 20.0); // a paused bar never completes
        Assert.Equal(Constants.SplashScene, host.World.Scenes.Active.Name);
        Assert.True(splash.Ratio < 0.99f);

        ad.Close();
        Assert.Equal(0.99f, splash.Ratio);
        var closedAt = host.World.Time.Time;
        host.RunUntil("the menu opens", () => host.World.Scenes.Active.Name == Constants.MenuScene, maxFrames: 60);
        Assert.InRange(host.World.Time.Time - closedAt, 0.25 - 1e-6, 0.25 + 1 / 60.0 + 1e-6);
        host.Step(seconds: 10.0);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_failed_ad_lets_the_bar_finish_the_start()
    {
        using var host = StartGame();
        var splash = host.World.FindFirst<SplashManager>()!;
        var ad = new GameObject("NativeAd").AddComponent<NativeAdUIHandler>();
        splash.nativeAdHandler = ad;
        host.Step(seconds: 1.0);
        ad.onAdLoadedSuccess!();
        host.Step(seconds: 3.0);
        ad.onAdFailed!();
        host.RunUntil("the menu opens", () => host.World.Scenes.Active.Name == Constants.MenuScene, maxFrames: 60 * 12);
    }

    [Fact]
    public void The_splash_writes_the_first_run_record_before_anything_reads_it()
    {
        using var host = StartGame();
        Assert.NotNull(TovoSave.TovoConfig);
        Assert.True(TovoSave.TovoConfig.IsFirst);
        Assert.Equal(1, GameModels.GetCurrentLevel);
    }

    [Fact]
    public void Only_the_first_root_is_kept_across_loads()
    {
        using var host = StartGame();
        host.World.Scenes.LoadNow(Constants.SplashScene);
        host.World.Scenes.LoadNow(Constants.MenuScene);
        var roots = host.World.FindAll<TovoExecute>();
        Assert.Single(roots);
        Assert.True(roots[0].GameObject.Scene!.IsPersistent);
    }

    [Fact]
    public void A_singleton_is_found_cached_or_made_and_found_afresh_after_a_load()
    {
        using var host = StartGame();
        var hidden = new GameObject("hidden").AddComponent<Screen>();
        hidden.SetActive(false);
        var made = Screen.Instance;
        Assert.NotSame(hidden, made);
        Assert.Equal("(singleton) Blockrun.Tests.Game.StartUpTests+Screen", made.Name);
        Assert.Same(made, Screen.Instance);

        host.World.Scenes.Register("Other", _ => new GameObject("screen").AddComponent<Screen>());
        host.World.Scenes.LoadNow("Other");
        Assert.True(made.GameObject.IsDestroyed);
        Assert.Equal("screen", Screen.Instance.Name);
    }
}
