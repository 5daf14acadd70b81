namespace TovoGame;

/// <summary>One looping tune: how it goes and how its samples are made.</summary>
public sealed record MusicTrack(TuneStyle Style)
{
    /// <summary>Beats a minute.</summary>
    public float Bpm => Style.Bpm;

    public float[] Make() => new Tune(Style).Render();
}
