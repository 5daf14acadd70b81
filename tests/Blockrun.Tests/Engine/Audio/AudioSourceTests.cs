/*
 * Checks when an AudioSource counts as playing and which voices it starts, changes and stops in
 * the back end. Each test gets its own world, a silent back end and one source with a one-second
 * clip, then steps frames at 60 a second. The back end's Started list keeps every voice begun, in
 * order, while Live holds those still sounding, so the tests can tell a restarted voice from one
 * that plays on.
 */
namespace Blockrun.Tests.Engine.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSource _source;
    private readonly AudioClip _second = AudioClip.Silent("second", 1f);

    public AudioSourceTests()
    {
        AudioSystem.Of(_host.World).Backend = _backend;
        // The object is made without naming a world and lands in the host's, so the host has to
        // exist first.
        _source = new GameObject("Speaker").AddComponent<AudioSource>();
        _source.Clip = _second;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 59, true)]  // a one-second clip at 60 frames a second plays for 60 frames
    [InlineData(1f, 60, false)]
    [InlineData(0f, 600, true)] // game time stands still, so the clip never ends
    [InlineData(2f, 30, false)]
    public void A_clip_plays_for_its_length_in_game_time(float timeScale, int frames, bool playing)
    {
        _host.World.Time.TimeScale = timeScale;
        _source.Play();
        _host.Step(frames);
        Assert.Equal(playing, _source.IsPlaying);
        Assert.Equal(playing, _backend.Live.Count == 1);
    }

    [Fact]
    public void A_delayed_start_counts_as_playing_and_starts_its_voice_when_due()
    {
        _source.PlayDelayed(0.5f);
        Assert.True(_source.IsPlaying);
        Assert.Empty(_backend.Started);

        // The delay of 0.5 s is 30 frames, so the voice is due on the next one.
        _host.Step(29);
        Assert.Empty(_backend.Started);
        _host.Step(1);
        Assert.Single(_backend.Started);

        _host.Step(59);
        Assert.True(_source.IsPlaying);
        _host.Step(1);
        Assert.False(_source.IsPlaying); // half a second of waiting plus one second of clip
    }

    [Fact]
    public void A_looping_clip_plays_on_and_stop_ends_it()
    {
        _source.Loop = true;
        _source.Play();
        _host.Step(300);
        Assert.True(_source.IsPlaying);
        // Five seconds pass on a one-second clip with one voice started, so the repeats come from
        // the voice itself.
        Assert.Single(_backend.Started);
        Assert.InRange(_source.Time, 0, 1);

        _source.Stop();
        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Live);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sound()
    {
        _source.PlayDelayed(1f);
        _source.PlayOneShot(AudioClip.Silent("shot", 1f));
        _source.GameObject.SetActive(false);
        Assert.False(_source.IsPlaying);
        Assert.Empty(_backend.Live);
        // Two seconds, well past the delay of one second.
        _host.Step(120);
        Assert.Single(_backend.Started); // the delayed start never came
    }

    [Fact]
    public void One_shots_layer_over_the_main_clip_at_a_scaled_volume()
    {
        _source.Volume = 0.5f;
        _source.Play();
        _source.PlayOneShot(AudioClip.Silent("shot", 2f), 0.5f);
        Assert.Equal(2, _backend.Live.Count);
        // The shot's scale multiplies the source's volume: 0.5 x 0.5 = 0.25. Index 1 is the shot,
        // as the main clip started first.
        Assert.Equal(0.25f, _backend.Started[1].Volume);

        _host.Step(60);
        Assert.True(_source.IsPlaying); // the main clip ended, the longer shot still sounds
        _host.Step(60);
        Assert.False(_source.IsPlaying);
    }

    /// <summary>
    /// Values outside the range are clamped, 3 to 1 and -1 to 0, and Single also fails if a change
    /// of volume opened a second voice.
    /// </summary>
    [Fact]
    public void Volume_is_kept_in_0_to_1_and_reaches_the_playing_voice()
    {
        _source.Play();
        _source.Volume = 3f;
        Assert.Equal(1f, _backend.Live.Single().Volume);
        _source.Volume = -1f;
        Assert.Equal(0f, _backend.Live.Single().Volume);
    }

    [Fact]
    public void Playing_again_starts_over_on_a_fresh_voice()
    {
        _source.Play();
        _host.Step(30);
        _source.Play();
        // That makes 89 frames since the first play, which would have ended at 60, so the clip
        // must have started over.
        _host.Step(59);
        Assert.True(_source.IsPlaying);
        Assert.Single(_backend.Live);
    }
}
