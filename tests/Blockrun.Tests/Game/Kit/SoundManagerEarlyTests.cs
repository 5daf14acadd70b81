/*
 * Registers clips whose samples are still pending and asks for them by name. An effect is dropped
 * for good, while music keeps its request and starts when Complete delivers the samples.
 */
using Palvine;

namespace Blockrun.Tests.Game.Kit;

/// <summary>Sounds asked for while the game still makes them: the splash's first frames.</summary>
public sealed class SoundManagerEarlyTests : IDisposable
{
    private readonly SoundFixture _f = new(AudioClip.Pending("sfx_late", 8000), AudioClip.Pending("mfx_late", 8000));

    public void Dispose() => _f.Dispose();

    [Fact]
    public void An_effect_asked_for_before_it_is_made_is_skipped_without_taking_a_pooled_source()
    {
        _f.Manager.PlaySound("sfx_late");
        _f.Manager.PlaySoundDelay("sfx_late", 0.5f);
        // One second runs well past the 0.5 s delay, so a late start would show.
        _f.Host.Step(60);

        Assert.Equal(0, _f.Started("sfx_late"));
        Assert.Equal(0, _f.SoundPool.SpawnedCount);
    }

    [Fact]
    public void Music_asked_for_before_it_is_made_starts_once_made()
    {
        _f.Manager.PlayMusic("mfx_late");
        _f.Host.Step(20);
        // The request already counts as playing, although the back end has started no voice.
        Assert.True(_f.Manager.IsMusicPlay("mfx_late"));
        Assert.Equal(0, _f.Started("mfx_late"));

        _f.Manager.musics.Single(c => c.Name == "mfx_late").Complete(new float[16000]);
        _f.Host.Step(1);

        Assert.Equal(1, _f.Live("mfx_late"));
        Assert.True(_f.Backend.Live.Single(v => v.Clip.Name == "mfx_late").Loop);
    }
}
