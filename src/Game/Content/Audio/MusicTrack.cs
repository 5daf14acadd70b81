namespace TovoGame;

/// <summary>One looping tune: its tempo (beats a minute) and how it is made.</summary>
public sealed record MusicTrack(float Bpm, Func<AudioClip> Make);
