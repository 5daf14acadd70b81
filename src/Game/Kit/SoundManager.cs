namespace Palvine;

/// <summary>Music and sound effects by key, under the player's on/off switches.</summary>
public class SoundManager : MonoBase
{
    public const string MusicKey = "music";
    public const string SoundKey = "sound";
    public const string VibrationKey = "vibration";

    public static bool IsMusicOn => Prefs.GetInt(MusicKey) == 1;
    public static bool IsSoundOn => Prefs.GetInt(SoundKey) == 1;

    public static void MusicOn() => Prefs.SetInt(MusicKey, 1);
    public static void MusicOff() => Prefs.SetInt(MusicKey, 0);
    public static void SoundOn() => Prefs.SetInt(SoundKey, 1);
    public static void SoundOff() => Prefs.SetInt(SoundKey, 0);
}
