using Palvine;
using TovoGame;

namespace Blockrun.Tests.Game.Kit;

/// <summary>A sound manager that only writes down the keys it was asked to play.</summary>
public class RecordingSound : SoundManager
{
    public readonly List<string> Played = new();

    public override void PlaySound(string key, float volume = 1f) => Played.Add(key);

    /// <summary>Sounds asked to play later, with their delay in seconds, in the order asked.</summary>
    public readonly List<(string Key, float Delay)> Delayed = new();

    public override void PlaySoundDelay(string key, float delay) => Delayed.Add((key, delay));

    /// <summary>Music keys asked to play, in the order asked.</summary>
    public readonly List<string> Music = new();

    public override void PlayMusic(string musicName, float volume, bool isReload) => Music.Add(musicName);
}
