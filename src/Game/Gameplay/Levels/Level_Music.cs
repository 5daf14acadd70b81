/*
 * Maps the level's music type to a track key and hands that key to SoundManager when the level
 * starts.
 */
namespace TovoGame;

/// <summary>Plays the level's music at its first frame.</summary>
public sealed class Level_Music : MonoBase
{
    public GameEnum.MusicType Type;

    /// <summary>
    /// A type with no arm here gives null, and OnStart then makes no PlayMusic call.
    /// </summary>
    public static string? KeyOf(GameEnum.MusicType type) => type switch
    {
        GameEnum.MusicType.FallGuy0 => "mfx_fallguys_0",
        GameEnum.MusicType.FallGuy1 => "mfx_fallguys_1",
        GameEnum.MusicType.FallGuy2 => "mfx_fallguys_2",
        GameEnum.MusicType.ShortLife => "mfx_short_life",
        GameEnum.MusicType.LoveRun => "mfx_love_run",
        GameEnum.MusicType.TempleRun => "mfx_temple_run",
        _ => null,
    };

    protected override void OnStart()
    {
        var key = KeyOf(Type);
        if (key != null) SoundManager.Instance?.PlayMusic(key);
    }
}
