/*
 * Numbers each voice by its place in a growing list and stamps it with game time, so a test can
 * compare how long a clip sounded with the clip's own length.
 */
namespace Blockrun.Tests.Game.Kit;

/// <summary>A silent back end that notes, in game seconds, when each voice started and stopped.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private readonly World _world;

    public RecordingBackend(World world) => _world = world;

    public List<Voice> Voices { get; } = new();

    public void Load(AudioClip clip) { }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Voices.Add(new Voice(clip, _world.Time.Time));
        // The count after adding serves as the handle, so handles start at 1 and Stop subtracts
        // one.
        return Voices.Count;
    }

    public void Stop(int voice)
    {
        var v = Voices[voice - 1];
        // NaN means not stopped yet; a repeated stop keeps the first time.
        if (double.IsNaN(v.Stopped)) v.Stopped = _world.Time.Time;
    }

    public void SetVolume(int voice, float volume) { }

    public void Update() { }

    public void Dispose() { }

    public sealed class Voice(AudioClip clip, double started)
    {
        public AudioClip Clip { get; } = clip;
        public double Started { get; } = started;
        public double Stopped { get; set; } = double.NaN;
    }
}
