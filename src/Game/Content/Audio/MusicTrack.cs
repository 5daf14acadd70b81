namespace TovoGame;

/// <summary>One looping tune: its tempo (beats a minute) and how its samples are made.</summary>
public sealed record MusicTrack(float Bpm, Func<float[]> Make);
