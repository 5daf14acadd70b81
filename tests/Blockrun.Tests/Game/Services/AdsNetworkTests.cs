/*
 * Tests the simulated ad network by itself, without the ads manager, so that other tests can rely
 * on its timing. Bare builds a headless world with a network in it and writes the events listened
 * for into one list, in order of arrival. Calls such as Initialize, a load or a show only start
 * something: its events come in a later step, so each test calls, checks that nothing was heard,
 * steps and looks again. Loads and countdowns need enough stepped seconds to pass their limits.
 */
using TovoGame;

namespace Blockrun.Tests.Game.Services;

public class AdsNetworkTests
{
    /// <summary>
    /// The settings are tuned before the network is built, and the handlers are attached before
    /// anything runs, so no early event is missed. The network is returned uninitialised, which
    /// lets a test try calls made too soon. The caller must dispose the host. The settings object
    /// is returned because changes to it still take effect later.
    /// </summary>
    private static (HeadlessHost Host, SimulatedAdNetwork Network, List<string> Heard, ServiceSettings.AdSettings Settings) Bare(Action<ServiceSettings.AdSettings>? tune = null)
    {
        var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        var settings = new ServiceSettings.AdSettings { LoadDelaySeconds = 0.5f, AdSeconds = 2 };
        tune?.Invoke(settings);
        var network = new SimulatedAdNetwork(host.World, settings);
        var heard = new List<string>();
        network.Initialized += () => heard.Add("initialized");
        network.Interstitial.Loaded += (id, _) => heard.Add("inter loaded " + id);
        network.Interstitial.LoadFailed += (id, e) => heard.Add("inter load failed " + e.Message);
        network.Interstitial.Displayed += (id, _) => heard.Add("inter displayed");
        network.Interstitial.DisplayFailed += (id, e, _) => heard.Add("inter display failed");
        network.Interstitial.Hidden += (id, _) => heard.Add("inter hidden");
        network.Rewarded.Loaded += (id, _) => heard.Add("reward loaded");
        network.Rewarded.RewardReceived += (id, _, _) => heard.Add("reward received");
        network.Banner.Loaded += (id, _) => heard.Add("banner loaded");
        network.Banner.LoadFailed += (id, _) => heard.Add("banner load failed");
        network.Banner.RevenuePaid += (id, info) => heard.Add("banner paid " + info.AdFormat);
        return (host, network, heard, settings);
    }

    [Fact]
    public void Events_never_arrive_inside_the_call_and_loads_take_their_delay_in_real_time()
    {
        // Even with no delay at all, an event has to wait for the next step. This separates the
        // rule about late events from the length of a load.
        var (host, network, heard, settings) = Bare(s => s.LoadDelaySeconds = 0);
        using (host)
        {
            network.Initialize();
            Assert.Empty(heard);
            Assert.False(network.IsInitialized);
            host.Step();
            Assert.Equal(new[] { "initialized" }, heard);

            network.LoadInterstitial("u");
            Assert.False(network.IsInterstitialReady("u"));
            Assert.Single(heard);
            host.Step();
            Assert.True(network.IsInterstitialReady("u"));

            // The first call uses up the loaded ad, which leaves the second with nothing to show.
            network.ShowInterstitial("u");
            network.ShowInterstitial("u"); // nothing ready any more: the failure too comes later
            Assert.Equal(new[] { "initialized", "inter loaded u" }, heard);
            host.Step();
            // Both outcomes arrive in the same step and in the order of the calls.
            Assert.Equal(new[] { "initialized", "inter loaded u", "inter displayed", "inter display failed" }, heard);

            heard.Clear();
            settings.LoadDelaySeconds = 0.5f;
            host.World.Time.TimeScale = 0; // held by the ad anyway; loads run on real time
            network.LoadRewardedAd("r");
            // Stops short of the 0.5 s delay. The next 0.1 s brings the total to 0.55 s, and the
            // load arrives although game time is held at zero.
            host.Step(seconds: 0.45);
            Assert.Empty(heard);
            host.Step(seconds: 0.1);
            Assert.Equal(new[] { "reward loaded" }, heard);
        }
    }

    [Fact]
    public void A_load_before_the_SDK_is_ready_fails_and_an_empty_fill_says_so()
    {
        var (host, network, heard, _) = Bare(s => s.InterstitialFill = false);
        using (host)
        {
            // Asked before Initialize on purpose. The load fails with a message of its own and
            // isn't kept for later, since only the second request gets the "No fill" answer.
            network.LoadInterstitial("u");
            host.Step();
            network.Initialize();
            host.Step();
            network.LoadInterstitial("u");
            // Longer than the 0.5 s load delay set in Bare, so the answer has arrived by the time
            // of the check.
            host.Step(seconds: 0.6);
            Assert.Equal(new[] { "inter load failed The SDK is not initialised yet", "initialized", "inter load failed No fill" }, heard);
        }
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_by_escape_or_its_close_box()
    {
        var (host, network, heard, _) = Bare();
        using (host)
        {
            network.Initialize();
            host.Step();
            network.LoadInterstitial("u");
            host.Step(seconds: 0.6);
            network.ShowInterstitial("u");
            host.Step();
            var overlay = network.Overlay!;
            Assert.Equal(SimulatedAdOverlay.SortOrder, overlay.GameObject.GetComponent<Canvas>()!.SortOrder);
            Assert.Contains(overlay.GetComponentsInChildren<Text>(), t => t.Value == "SIMULATED AD");

            // Escape reaches the ad's close box the way the game's Escape reaches every close button.
            UiSystem.Install(host.World);
            GameActions.Bind(InputActions.Of(host.World));
            EscapeInput.Install(host.World);
            // The ad has been up for a few frames of its two-second countdown, so neither Escape
            // nor a direct Close may remove it.
            host.Press(Key.Escape);
            host.Step();
            Assert.False(overlay.Close());
            Assert.Same(overlay, network.Overlay);

            // Passes the two seconds set in Bare, after which the ad may be closed but stays until
            // someone does it.
            host.Step(seconds: 2.0);
            Assert.True(overlay.CanClose);
            host.World.Scenes.Register("Other", _ => { });
            host.World.Scenes.Load("Other"); // the cover is kept across a scene load, and time stays held
            host.Step();
            Assert.Same(overlay, network.Overlay);
            Assert.Equal(0, host.World.Time.TimeScale);

            host.Press(Key.Escape);
            host.Step();
            // The overlay goes first and the hidden event follows a step later, so code that waits
            // for the event must expect the cover to be gone already.
            Assert.Null(network.Overlay);
            Assert.DoesNotContain("inter hidden", heard);
            host.Step();
            Assert.Contains("inter hidden", heard);
            Assert.True(overlay.GameObject.IsDestroyed);
            // Time runs again only now that the ad has ended. It was still held after the scene
            // change above.
            Assert.Equal(1, host.World.Time.TimeScale);
        }
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_countdown_pays_nothing()
    {
        var (host, network, heard, _) = Bare();
        using (host)
        {
            network.Initialize();
            host.Step();
            network.LoadRewardedAd("r");
            host.Step(seconds: 0.6);
            network.ShowRewardedAd("r");
            host.Step(seconds: 1.0);
            // One second into a two-second countdown, Close succeeds here, whereas an interstitial
            // refuses it that early. The price is the lost reward.
            Assert.True(network.Overlay!.Close());
            // Runs well past the point where the countdown would have ended, so a reward paid late
            // would be heard.
            host.Step(seconds: 3.0);
            Assert.DoesNotContain("reward received", heard);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_shows_as_a_labelled_strip_once_loaded_and_hides_and_shows_again(bool fills)
    {
        var (host, network, heard, _) = Bare(s => s.BannerShows = fills);
        using (host)
        {
            network.Initialize();
            host.Step();
            network.CreateBanner("b", AdViewPosition.TopRight);
            // Shown before its load has come back: the wish is kept, and the strip appears by
            // itself once the banner has loaded.
            network.ShowBanner("b");
            Assert.False(network.IsBannerVisible("b"));
            host.Step(seconds: 0.6);
            Assert.Equal(fills, network.IsBannerVisible("b"));
            if (!fills)
            {
                Assert.Contains("banner load failed", heard);
                return;
            }
            // Single also makes sure that just one strip was built.
            var strip = host.World.FindAll<Text>().Single(t => t.Value == "SIMULATED BANNER");
            Assert.Equal(SimulatedAdView.SortOrder, strip.GetComponentInParent<Canvas>()!.SortOrder);

            // Hiding and showing take effect inside the call, unlike the events, and need no new
            // load.
            network.HideBanner("b");
            Assert.False(network.IsBannerVisible("b"));
            network.ShowBanner("b");
            Assert.True(network.IsBannerVisible("b"));
            host.Step();
            // One load but two payments: showing the banner again counts as another paid
            // impression.
            Assert.Equal(new[] { "initialized", "banner loaded", "banner paid BANNER", "banner paid BANNER" }, heard);
        }
    }
}
