namespace Blockrun.Engine;

/// <summary>
/// Plays clips on its object: one main clip (played, delayed or looped) plus any number of one-shots layered over
/// it. Time is game time, kept by the <see cref="AudioSystem"/>. Switching the object off stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private const double Slack = 1e-5; // rounding of summed frame times

    private readonly List<OneShot> _oneShots = new();
    /// <summary>The clip held while the main clip plays or waits (see <see cref="AudioClip.Hold"/>): a tune made on demand is made for it.</summary>
    private AudioClip? _held;
    private float _volume = 1f;
    private int _voice;
    private float _voiceGain = 1f; // what the audio system gave the main voice for being a rapid repeat
    private bool _scheduled;

    /// <summary>The main clip; changing it does not stop what plays.</summary>
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1; applies at once to the main voice.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (_voice != 0) Audio.Backend.SetVolume(_voice, _volume * _voiceGain);
        }
    }

    /// <summary>True while the main clip plays or waits for its delayed start, or a one-shot still sounds.</summary>
    public bool IsPlaying => _scheduled || _oneShots.Count > 0;

    /// <summary>Game seconds into the main clip; below 0 while a delayed start waits.</summary>
    public double Time { get; private set; }

    private AudioSystem Audio => AudioSystem.Of(World);

    /// <summary>Starts the main clip from its beginning now.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>
    /// Starts the main clip from its beginning after this many game seconds; it counts as playing meanwhile. A
    /// clip not ready yet is skipped, unless it loops: a loop waits at its beginning until its clip is made.
    /// </summary>
    public void PlayDelayed(float seconds)
    {
        StopMain();
        if (Clip == null || !CanPlay(Clip) || (!Clip.IsReady && !Loop)) return;
        _scheduled = true;
        _held = Clip;
        _held.Hold();
        Time = -Math.Max(seconds, 0f);
        Audio.StartTracking(this);
        if (Time >= -Slack && Clip.IsReady) StartVoice();
    }

    /// <summary>
    /// Plays a clip once over whatever plays, at this source's volume times <paramref name="volumeScale"/>; a clip
    /// not ready yet is skipped.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!clip.IsReady || !CanPlay(clip)) return;
        var (voice, _) = Audio.StartVoice(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), loop: false);
        _oneShots.Add(new OneShot(voice, clip.Length));
        Audio.StartTracking(this);
    }

    /// <summary>Stops the main clip, a waiting delayed start and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in _oneShots) Audio.Backend.Stop(shot.Voice);
        _oneShots.Clear();
        Audio.StopTracking(this);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Moves this source's clock on; the audio system calls it once a frame while it plays.</summary>
    internal void Advance(float seconds)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            shot.Left -= seconds;
            _oneShots[i] = shot;
            if (shot.Left > Slack) continue;
            Audio.Backend.Stop(shot.Voice);
            _oneShots.RemoveAt(i);
        }

        if (_scheduled && Clip != null)
        {
            Time += seconds;
            if (_voice == 0 && Time >= -Slack)
            {
                if (Clip.IsReady) StartVoice();
                else Time = 0; // a loop whose clip is still being made waits at its beginning
            }
            var length = Clip.Length;
            if (_voice != 0 && Time + Slack >= length)
            {
                if (Loop && length > 0) Time %= length;
                else StopMain();
            }
        }

        if (!IsPlaying) Audio.StopTracking(this);
    }

    private void StartVoice()
    {
        if (Time < 0) Time = 0;
        (_voice, _voiceGain) = Audio.StartVoice(Clip!, _volume, Loop);
    }

    private void StopMain()
    {
        if (_voice != 0) Audio.Backend.Stop(_voice);
        _voice = 0;
        _scheduled = false;
        Time = 0;
        _held?.Release();
        _held = null;
    }

    private bool CanPlay(AudioClip clip)
    {
        if (IsActiveAndEnabled) return true;
        World.Log.Warn($"{this} is switched off; '{clip.Name}' not played.");
        return false;
    }

    /// <summary>A one-shot voice and the game seconds it has left; a value, so a one-shot in play makes no garbage.</summary>
    private struct OneShot
    {
        public OneShot(int voice, double left)
        {
            Voice = voice;
            Left = left;
        }

        public int Voice { get; }
        public double Left { get; set; }
    }
}
