/*
 * Checks that an on-demand clip has samples only while something plays or holds it, and that a
 * clip built straight from samples is ready throughout. The constructor makes a tune whose maker
 * counts its own runs in a shared field, and gives the world's audio system a silent backend whose
 * live voices can be counted. The playing tests start sources through one helper that waits for
 * the making and steps a frame, then compare readiness, samples and the count.
 */
namespace Blockrun.Tests.Engine.Audio;

/// <summary>A tune made on demand: made when a source plays it, let go once none does, made the same next time.</summary>
public sealed class OnDemandClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private int _made;
    private readonly AudioClip _tune;

    public OnDemandClipTests()
    {
        _tune = AudioClip.OnDemand("tune", 8000, () =>
        {
            // Raised atomically because the making runs on another thread than the assertions.
            Interlocked.Increment(ref _made);
            // Each sample depends on its index alone, so two makings can be compared value for
            // value.
            return Enumerable.Range(0, 8000).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray();
        });
        AudioSystem.Of(_host.World).Backend = _backend;
        AudioSystem.Of(_host.World).Register(_tune);
    }

    public void Dispose() => _host.Dispose();

    private AudioSource Speaker(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = _tune;
        // A looping voice does not run out by itself, so the tune is let go only by what the test
        // does to the source.
        source.Loop = true;
        return source;
    }

    /// <summary>Plays until the tune is made and its voice starts (the making runs on another thread).</summary>
    private async Task PlayUntilHeard(AudioSource source)
    {
        source.Play();
        await _tune.Hold(); // waits for the making the play started, and holds it for this wait only
        // Gives back this helper's hold only; the source's own hold is what keeps the tune ready
        // afterwards.
        _tune.Release();
        _host.Step(1);
    }

    [Fact]
    public async Task A_tune_is_made_when_played_and_let_go_when_stopped_then_made_the_same_again()
    {
        Assert.False(_tune.IsReady);
        Assert.Equal(0, _made);
        var source = Speaker("music");
        await PlayUntilHeard(source);
        Assert.True(_tune.IsReady);
        Assert.Single(_backend.Live);
        var first = _tune.Pcm.ToArray();

        source.Stop();
        Assert.False(_tune.IsReady);
        Assert.Equal(0, _tune.Pcm.Length);

        await PlayUntilHeard(source);
        Assert.Equal(2, _made);
        Assert.Equal(first, _tune.Pcm.ToArray());
        Assert.Single(_backend.Live);
    }

    [Fact]
    public async Task A_tune_two_sources_play_is_kept_until_both_stop()
    {
        var (a, b) = (Speaker("a"), Speaker("b"));
        await PlayUntilHeard(a);
        await PlayUntilHeard(b);
        a.Stop();
        Assert.True(_tune.IsReady);
        _host.Step(30);
        Assert.Single(_backend.Live);
        // Switching the object off counts as stopping, so the last user is gone without a call to
        // Stop.
        b.GameObject.SetActive(false);
        Assert.False(_tune.IsReady);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void A_clip_made_at_once_is_rounded_to_16_bits_as_it_is_played()
    {
        var clip = new AudioClip("click", new[] { 0f, 0.5f, -1f, 1.5f, 1e-6f }, 8000);
        // Scaled by 32767 and rounded: 0.5 gives 16383.5, so 16384; 1.5 is cut to 32767; 1e-6
        // gives about 0.03, so 0.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, clip.Pcm.ToArray());
        Assert.False(clip.IsMadeOnDemand);
        // There is nothing to make, so the hold completes at once, and the release after it must
        // not drop the samples.
        Assert.True(clip.Hold().IsCompleted);
        clip.Release();
        Assert.True(clip.IsReady);
    }
}
