/*
 * Starts the game with its splash and follows the sound manager and the general pool into the menu
 * scene, with a silent backend recording which clips are loaded and started.
 */
using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

public sealed class KitStartupTests
{
    [Fact]
    public void The_sound_manager_and_pools_come_with_the_splash_and_stay_for_the_menu()
    {
        var backend = new SilentAudioBackend();
        // The backend is swapped in before installation, so clips loaded during startup are
        // recorded too.
        using var game = new TestGame(beforeInstall: world => AudioSystem.Of(world).Backend = backend);
        var manager = SoundManager.Instance;
        Assert.NotNull(manager);
        Assert.True(SoundManager.IsMusicOn && SoundManager.IsSoundOn); // the first-run defaults

        game.WaitForScene(Constants.MenuScene, maxSeconds: 20);

        // The same instance must survive the scene change, not be replaced by a new one.
        Assert.Same(manager, SoundManager.Instance);
        Assert.NotNull(PoolService.Of(game.World).Get(PoolUtils.POOL_KEY));
        Assert.Contains(manager!.sounds, c => c.Name == "sfx_click");
        SoundUtils.Menu();
        SoundUtils.Click();
        Assert.Equal(new[] { "mfx_menu", "sfx_click" }, backend.Started.Select(v => v.Clip.Name));
        Assert.Contains("sfx_click", backend.Loaded);
    }
}
