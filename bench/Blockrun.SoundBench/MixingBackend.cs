/*
 * Records audio calls without sounding them, so a headless run can be turned into samples
 * afterwards. Play adds a record stamped with the world's clock, and Stop, SetVolume and SetPitch
 * edit that record through the number Play returned. Mix then renders from the records alone.
 */
using Blockrun.Engine;

namespace Blockrun.SoundBench;

/// <summary>
/// A back end that writes down every voice (start and stop in game seconds, volume, pitch) and can mix them
/// afterwards into one buffer, the way a sound device adds its voices.
/// </summary>
internal sealed class MixingBackend(World world) : IAudioBackend
{
    /// <summary>
    /// Records are never removed, so a voice's number, its index plus one, stays valid: the first
    /// voice is 1.
    /// </summary>
    private readonly List<Voice> _voices = new();

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        _voices.Add(new Voice(clip, world.Time.Time) { Volume = volume });
        return _voices.Count;
    }

    public void Stop(int voice)
    {
        var v = _voices[voice - 1];
        // Only the first stop counts; NaN marks a voice not stopped, which Mix ends with its clip
        // or the buffer.
        if (double.IsNaN(v.Stopped)) v.Stopped = world.Time.Time;
    }

    public void SetVolume(int voice, float volume) => _voices[voice - 1].Volume = volume;

    public void SetPitch(int voice, float pitch) => _voices[voice - 1].Pitch = pitch;

    public void Update() { }

    public void Dispose() { }

    public float[] Mix(double seconds, int rate)
    {
        var output = new float[(int)(seconds * rate)];
        foreach (var v in _voices)
        {
            var first = (int)(v.Started * rate);
            var end = double.IsNaN(v.Stopped) ? output.Length : Math.Min(output.Length, (int)(v.Stopped * rate));
            for (var i = first; i < end; i++)
            {
                // With both rates at 22,050 and pitch 2, the tenth sample after the start reads
                // clip position 20.
                var at = (i - first) * v.Pitch * v.Clip.SampleRate / rate;
                var index = (int)at;
                if (index + 1 >= v.Clip.Pcm.Length) break;
                var frac = (float)(at - index);
                // The sum is not limited, so overlapping voices can pass 1 and the caller sees the
                // true peak.
                output[i] += v.Volume * (v.Clip.Sample(index) * (1 - frac) + v.Clip.Sample(index + 1) * frac);
            }
        }
        return output;
    }

    private sealed class Voice(AudioClip clip, double started)
    {
        public AudioClip Clip { get; } = clip;
        public double Started { get; } = started;
        public double Stopped { get; set; } = double.NaN;
        public float Volume { get; set; }
        public float Pitch { get; set; } = 1f;
    }
}
