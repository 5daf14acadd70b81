/*
 * Follows effects from a SoundManager call to the pooled source that plays them: when a source is
 * taken, how loud and where it plays, and when it goes back. xUnit builds a new instance for each
 * test, so each has its own fixture and an empty pool, with sound switched on by the fixture. Time
 * moves only through Host.Step, which lets the tests count frames exactly.
 */
using Palvine;

namespace Blockrun.Tests.Game.Kit;

public sealed class SoundManagerEffectTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The frame count is (clip + delay + 0.15 s) * 60, so a delay of 1 s gives 3.15 * 60 = 189.
    /// </summary>
    [Theory]
    [InlineData(0f, 129)]   // a 2 s clip goes back 2.15 s after it started: 129 frames at 60 a second
    [InlineData(0.5f, 159)] // plus the delay
    [InlineData(1f, 189)]
    public void An_effect_returns_its_source_after_its_clip_and_delay_plus_a_margin(float delay, int framesOut)
    {
        if (delay > 0) _f.Manager.PlaySoundDelay("sfx_two", delay);
        else _f.Manager.PlaySound("sfx_two");
        // The pool was empty before the call, so its first child is the source just taken.
        var source = _f.SoundPool.Root.Transform.GetChild(0).GameObject.GetComponent<AudioSource>()!;

        // Without a delay this is frame 124, or 2.07 s: past the 2 s clip but inside the margin.
        _f.Host.Step(framesOut - 5);
        Assert.False(source.IsPlaying);                 // the clip is over...
        Assert.True(source.GameObject.ActiveSelf);      // ...but its source is still out
        // These four frames and the one after pin the return to an exact frame: still out at
        // framesOut - 1, back at framesOut.
        _f.Host.Step(4);
        Assert.True(source.GameObject.ActiveSelf);
        _f.Host.Step(1);
        Assert.False(source.GameObject.ActiveSelf);
    }

    [Fact]
    public void Under_time_scale_0_a_source_neither_ends_nor_returns()
    {
        _f.Manager.PlaySoundDelay("sfx_two", 0.5f);
        var source = _f.SoundPool.Root.Transform.GetChild(0).GameObject.GetComponent<AudioSource>()!;
        _f.World.Time.TimeScale = 0;
        // 600 frames would be ten seconds of running time, far beyond the 2.65 s this effect
        // needs.
        _f.Host.Step(600);
        Assert.True(source.IsPlaying);
        Assert.True(source.GameObject.ActiveSelf);
        Assert.Equal(0, _f.Started("sfx_two")); // the delayed start waits for game time too
    }

    [Fact]
    public void A_source_still_sounding_is_never_handed_out_again()
    {
        // The recorder goes in before the first sound, so that it sees the start and stop of every
        // voice.
        var recorder = new RecordingBackend(_f.World);
        AudioSystem.Of(_f.World).Backend = recorder;
        // Each round starts two voices, 24 in all, and lasts a third of a second. The 2 s clips
        // therefore still sound while later rounds ask for sources.
        for (var i = 0; i < 12; i++)
        {
            _f.Manager.PlaySound(i % 2 == 0 ? "sfx_two" : "sfx_short");
            _f.Manager.PlaySoundDelay("sfx_short", 0.3f);
            _f.Host.Step(20);
        }
        // Lets the last clips finish. A voice that never stopped would keep NaN, and the
        // comparison below would fail.
        _f.Host.Step(200);

        Assert.Equal(24, recorder.Voices.Count);
        Assert.All(recorder.Voices, v => Assert.True(v.Stopped - v.Started >= v.Clip.Length - 1e-4,
            $"{v.Clip.Name} started at {v.Started:0.000} s was cut at {v.Stopped:0.000} s"));
        // More than two copies show that the overlap really made the pool grow; without it the
        // test would prove little.
        Assert.True(_f.SoundPool.CopyCount > 2);
    }

    [Fact]
    public void A_footstep_then_a_delayed_effect_on_the_same_source_plays_at_the_managers_volume()
    {
        _f.Manager.volume = 0.8f;
        _f.Manager.PlaySound("sfx_short", 0.3f);
        var first = _f.SoundPool.Root.Transform.GetChild(0).GameObject;
        // A 0.5 s clip plus the 0.15 s margin takes 39 frames, so after 60 the source is back in
        // the pool.
        _f.Host.Step(60);
        Assert.False(first.ActiveSelf);

        _f.Manager.PlaySoundDelay("sfx_short", 0.2f);
        // A single copy proves that the same source was reused, so the 0.3 of the first call must
        // have been overwritten.
        Assert.Equal(1, _f.SoundPool.CopyCount);
        Assert.Equal(0.8f, first.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void With_sound_off_nothing_is_taken_from_the_pool()
    {
        SoundManager.SoundOff();
        _f.Manager.PlaySound("sfx_two");
        _f.Manager.PlaySoundDelay("sfx_two", 0.5f);
        _f.Manager.PlaySoundAtPosition("sfx_two", Vector3.One, 1f);
        Assert.Equal(0, _f.SoundPool.CopyCount);
        Assert.Empty(_f.Backend.Started);
    }

    [Fact]
    public void An_unknown_key_takes_nothing_and_logs_nothing()
    {
        var lines = new List<string>();
        _f.World.Log.LineWritten += (_, line) => lines.Add(line);
        _f.Manager.PlaySound("sfx_none");
        Assert.Equal(0, _f.SoundPool.CopyCount);
        Assert.Empty(lines);
    }

    [Fact]
    public void The_first_clip_of_a_repeated_name_plays()
    {
        var first = SoundFixture.Clip("sfx_dup", 1f);
        _f.Manager.sounds.Add(first);
        _f.Manager.sounds.Add(SoundFixture.Clip("sfx_dup", 3f));
        // Both clips carry the same name, so only a comparison by reference can tell which one was
        // found.
        Assert.Same(first, _f.Manager.GetAudioClipByName("sfx_dup"));
    }

    [Fact]
    public void A_sound_at_a_position_places_its_source_there()
    {
        _f.Manager.PlaySoundAtPosition("sfx_short", new Vector3(3, 1, 2), 0.5f);
        var source = _f.SoundPool.Root.Transform.GetChild(0);
        Assert.Equal(new Vector3(3, 1, 2), source.Position);
        Assert.Equal(0.5f, source.GameObject.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void A_one_shot_on_the_callers_source_obeys_the_sound_switch()
    {
        // This source belongs to the caller and not to the pool, yet the second shot is refused
        // once sound is off.
        var gun = new GameObject("Gun").AddComponent<AudioSource>();
        var shot = SoundFixture.Clip("sfx_gun", 0.2f);
        _f.Manager.PlaySoundOneShot(gun, shot);
        SoundManager.SoundOff();
        _f.Manager.PlaySoundOneShot(gun, shot);
        Assert.Equal(1, _f.Started("sfx_gun"));
    }

    [Fact]
    public void Vibration_pulses_only_when_switched_on()
    {
        // This call comes before the switch is turned on and must add no pulse, which leaves one
        // in total.
        _f.Manager.PlayVibration();
        SoundManager.VibrationOn();
        _f.Manager.PlayVibration();
        Assert.Equal(1, Vibration.Of(_f.World).Pulses);
    }

    [Fact]
    public void Instance_finds_the_manager_again_after_its_object_went_and_never_makes_one()
    {
        Assert.Same(_f.Manager, SoundManager.Instance);
        // Destroys at once instead of at the end of a frame, so the next lookup already has to
        // cope with the missing manager.
        _f.World.DestroyImmediate(_f.Root);
        Assert.Null(SoundManager.Instance);
        Assert.Empty(_f.World.FindAll<SoundManager>(includeInactive: true));
    }
}
