namespace Palvine;

/// <summary>Music and sound effects by key, under the player's on/off switches.</summary>
public class SoundManager : Component
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string VibrationKey = "vibration";

    private static SoundManager? ins;

    /// <summary>The scene's sound manager, or null when no scene holds one (none is ever made).</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (ins != null && !ins.IsRemoved && !ins.GameObject.IsDestroyed && ins.World == World.Current) return ins;
            ins = World.Current?.FindFirst<SoundManager>();
            return ins;
        }
    }

    public static bool IsMusicOn => Prefs.GetInt(MusicKey) == 1;
    public static bool IsSoundOn => Prefs.GetInt(SoundKey) == 1;
    public static bool IsVibrationOn => Prefs.GetInt(VibrationKey) == 1;

    public static void MusicOn() => Prefs.SetInt(MusicKey, 1);
    public static void MusicOff() => Prefs.SetInt(MusicKey, 0);
    public static void SoundOn() => Prefs.SetInt(SoundKey, 1);
    public static void SoundOff() => Prefs.SetInt(SoundKey, 0);

    public virtual void PlayMusic(string key) { }
    public virtual void PlaySound(string key, float volume = 1f) { }
    public virtual void PlaySoundDelay(string key, float delay) { }
}
