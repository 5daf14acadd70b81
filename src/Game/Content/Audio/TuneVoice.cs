namespace TovoGame;

/// <summary>
/// One instrument of a tune: its sound and where in a bar it plays. <see cref="Pattern"/> has one character a
/// sixteenth of the bar; '.' lets the note before ring on. What the other characters play depends on the part
/// (see <see cref="TuneStyle"/>).
/// </summary>
/// <param name="Decay">Per second: how fast a note fades while it rings (0 holds it level, like an organ).</param>
/// <param name="Octave">Octaves the part is moved up (or down, below 0) from where the chords sit.</param>
public sealed record TuneVoice(Waveform Wave, float Gain, float Decay, string Pattern, int Octave = 0,
    float VibratoHz = 0f, float VibratoDepth = 0f);
