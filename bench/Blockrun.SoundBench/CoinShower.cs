using Blockrun.Engine;
using Palvine;
using TovoGame;

namespace Blockrun.SoundBench;

/// <summary>
/// The chest's reward as the game plays it: the chest opens, the collect chime sounds, and half a second later
/// sixteen coins fly in 30 ms apart, each with its coin sound; through the real sound manager and pool at
/// 60 frames a second, mixed like a device would.
/// </summary>
internal static class CoinShower
{
    private const int Coins = 16;

    public static float[] Render()
    {
        using var host = new HeadlessHost();
        GameSetup.ResetStatics();
        var backend = new MixingBackend(host.World);
        var audio = AudioSystem.Of(host.World);
        audio.Backend = backend;
        GameSounds.Install(host.World);
        PoolTemplates.Register(host.World);
        KitObjects.Build(new GameObject("Kit").Transform);
        SoundManager.SoundOn();

        SoundUtils.ChestOpen();
        SoundUtils.ChestCollectCoin(0);
        var start = host.World.Time.Time;
        var fired = 0;
        while (host.World.Time.Time - start < 2.5)
        {
            host.Step();
            while (fired < Coins && host.World.Time.Time - start >= UI_CollectEffect.MoveTime + fired * UI_CollectEffect.CoinStep)
            {
                SoundUtils.CoinCollect();
                fired++;
            }
        }
        return backend.Mix(host.World.Time.Time, Synth.SampleRate);
    }
}
