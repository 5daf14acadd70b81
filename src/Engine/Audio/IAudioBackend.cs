namespace Blockrun.Engine;

/// <summary>
/// What makes sound: the audio system keeps every source's time and tells the back end when a voice starts and
/// stops. A back end never decides when a sound is over; it only plays what it is told.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Prepares a clip for playing; called once per clip (again after the clip was replaced).</summary>
    void Load(AudioClip clip);

    /// <summary>Starts a voice from the clip's start; a looping voice starts over by itself. Returns its id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; an id that finished or is unknown is ignored.</summary>
    void Stop(int voice);

    /// <summary>Volume 0..1 of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>
    /// Playback rate of a playing voice, 1 as recorded; above 1 it sounds higher and ends sooner. The engine only
    /// ever raises it, so a voice never outlasts the clip length its source counts.
    /// </summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>Once a frame, after the sources' clocks moved.</summary>
    void Update();
}
