/*
 * Checks how repeats of one clip are softened and shifted in pitch when they follow closely, and
 * when a play is left alone. Source makes a new object for each play, so the damping has to work
 * across sources and not within one. The results are read from the back end's Started list, which
 * is in order of play.
 */
namespace Blockrun.Tests.Engine.Audio;

/// <summary>A clip started again and again in quick succession (a coin shower) through real sources.</summary>
public sealed class RepeatDamperTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioClip _coin = AudioClip.Silent("coin", 0.3f);

    public RepeatDamperTests() => AudioSystem.Of(_host.World).Backend = _backend;

    public void Dispose() => _host.Dispose();

    private AudioSource Source(bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = _coin;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Rapid_repeats_play_softer_and_never_twice_at_one_pitch_in_a_row_nor_below_the_recorded_one()
    {
        for (var i = 0; i < 16; i++)
        {
            Source().Play();
            _host.Step(2); // 33 ms apart at 60 frames a second
        }
        var voices = _backend.Started;
        Assert.Equal((1f, 1f), (voices[0].Volume, voices[0].Pitch));
        // 0.71 is just above 1 / sqrt(2), about 0.707, the volume of the first repeat.
        Assert.All(voices.Skip(1), v => Assert.True(v.Volume <= 0.71f, $"repeat at volume {v.Volume}"));
        Assert.All(voices, v => Assert.InRange(v.Pitch, 1f, 1.06f));
        for (var i = 1; i < voices.Count; i++) Assert.NotEqual(voices[i - 1].Pitch, voices[i].Pitch);
        // Summed as power, the copies of one window stay near the loudness of one play.
        var window = voices.Skip(8).Take(7).Sum(v => v.Volume * v.Volume);
        // Seven copies at 1 / sqrt(7) would sum to 1. Seven at full volume would give 7, and at
        // 0.707 still 3.5, so later repeats must drop further than the first one does.
        Assert.InRange(window, 0.5f, 1.5f);
    }

    [Fact]
    public void A_play_after_a_pause_and_a_looping_voice_are_left_as_asked()
    {
        Source().Play();
        // Longer than the clip's 0.3 s, so the next play is no longer a repeat.
        _host.Step(seconds: 0.5);
        var again = Source();
        again.Play();
        // Starts in the same frame as the play before it, yet keeps full volume because it loops.
        var loop = Source(loop: true);
        loop.Play();
        Assert.All(_backend.Started, v => Assert.Equal((1f, 1f), (v.Volume, v.Pitch)));

        again.Volume = 0.5f;
        Assert.Equal(0.5f, _backend.Started[1].Volume);
    }

    [Fact]
    public void A_repeat_keeps_its_softening_when_its_volume_is_set()
    {
        Source().Play();
        var second = Source();
        second.Play();
        second.Volume = 0.5f;
        // The second play in one frame gets a factor of 1 / sqrt(2), and a volume set later is
        // multiplied by it: 0.5 x 0.707 is about 0.354.
        Assert.Equal(0.5f / MathF.Sqrt(2), _backend.Started[1].Volume, 3);
    }
}
