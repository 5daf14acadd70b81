/*
 * Checks how a source treats a clip that has a name and a sample rate but no samples yet. A
 * one-off play of such a clip is dropped, while a loop waits and starts once Complete supplies the
 * samples. The clip is registered with the audio system, whose MakingCount falls from 1 to 0 when
 * it is made.
 */
namespace Blockrun.Tests.Engine.Audio;

/// <summary>Clips registered before they are made: the game's sounds while its first frames run.</summary>
public sealed class PendingClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioClip _late = AudioClip.Pending("late", 8000);
    private readonly AudioSource _source;

    public PendingClipTests()
    {
        AudioSystem.Of(_host.World).Backend = _backend;
        AudioSystem.Of(_host.World).Register(_late);
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = _late;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("one-shot")]
    [InlineData("play")]
    [InlineData("delayed")]
    public void An_effect_not_made_yet_plays_nothing_and_throws_nothing(string how)
    {
        if (how == "one-shot") _source.PlayOneShot(_late);
        else if (how == "play") _source.Play();
        else _source.PlayDelayed(0.2f);
        // Half a second, so the start delayed by 0.2 s has come due as well.
        _host.Step(30);

        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Started);
        Assert.DoesNotContain("late", _backend.Loaded);
        Assert.Equal(1, AudioSystem.Of(_host.World).MakingCount);
    }

    [Fact]
    public async Task A_loop_asked_for_early_waits_and_starts_from_its_beginning_once_made()
    {
        _source.Loop = true;
        _source.Play();
        _host.Step(30);
        // A waiting loop already counts as playing, but its clock stands at 0 so that nothing of
        // the beginning is skipped.
        Assert.True(_source.IsPlaying);
        Assert.Empty(_backend.Started);
        Assert.Equal(0, _source.Time);

        // The await makes sure the samples are in place before the next frame runs; 8000 of them
        // at 8000 a second last 1 s.
        await Task.Run(() => _late.Complete(new float[8000])); // made on another thread, as the game does
        _host.Step(1);

        var voice = Assert.Single(_backend.Live);
        Assert.True(voice.Loop);
        Assert.Same(_late, voice.Clip);
        Assert.Contains("late", _backend.Loaded);
        Assert.Equal(0, AudioSystem.Of(_host.World).MakingCount);
        _host.Step(90); // 1.5 s of a 1 s loop: still one voice, the source's clock wrapped
        Assert.Single(_backend.Live);
        Assert.InRange(_source.Time, 0.4, 0.6);
    }

    [Fact]
    public void A_clip_is_made_once()
    {
        Assert.False(_late.IsReady);
        // The length is unknown until the samples arrive and reads 0, so it cannot serve as a real
        // duration before IsReady.
        Assert.Equal(0, _late.Length);
        _late.Complete(new float[4000]);
        Assert.True(_late.IsReady);
        Assert.Equal(0.5f, _late.Length);
        // A second call throws instead of replacing the samples.
        Assert.Throws<InvalidOperationException>(() => _late.Complete(new float[10]));
    }
}
