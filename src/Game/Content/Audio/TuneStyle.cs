namespace TovoGame;

/// <summary>
/// How one looping tune goes: tempo, metre, key, form and instruments. A pattern has one character a sixteenth
/// of the bar (<see cref="Steps"/> of them):
/// bass 'r' root, 'f' fifth, 'o' octave, '3' third; chords 'x' the whole chord, 'a' its next note upwards;
/// lead 'x' a place a melody note may start; kick 'x'; snare 'x' a hit, 'g' a ghost note, 't' a tom;
/// hats 'x' closed, 'o' open. In every part '.' lets the last note ring on.
/// </summary>
public sealed record TuneStyle
{
    public required float Bpm { get; init; }
    public int BeatsPerBar { get; init; } = 4;

    /// <summary>0 plays the sixteenths straight; 1 shuffles the off-beat eighths onto the last triplet of the beat.</summary>
    public float Swing { get; init; }

    /// <summary>Semitones every chord and the melody's scale are moved by.</summary>
    public int Key { get; init; }

    /// <summary>The melody's scale: minor (natural) or major, from the tonic that <see cref="Tonic"/> names.</summary>
    public bool Minor { get; init; }

    /// <summary>The tonic before <see cref="Key"/> moves it, as a MIDI note (60 is C); the loop ends on it.</summary>
    public int Tonic { get; init; } = 60;

    /// <summary>The sections in playing order, a letter each ("AABA").</summary>
    public required string Form { get; init; }

    /// <summary>Each section's chords, one a bar, space-separated ("Am F C G").</summary>
    public required IReadOnlyDictionary<char, string> Sections { get; init; }

    /// <summary>Sections played without kick and snare (a breakdown).</summary>
    public string Breakdowns { get; init; } = "";

    public required TuneVoice Bass { get; init; }
    public required TuneVoice Chords { get; init; }
    public required TuneVoice Lead { get; init; }
    public string Kick { get; init; } = "";
    public string Snare { get; init; } = "";
    public string Hats { get; init; } = "";
    public int Seed { get; init; }

    /// <summary>Sixteenths a bar.</summary>
    public int Steps => BeatsPerBar * 4;

    public float BeatSeconds => 60f / Bpm;

    public int Bars => Form.Sum(section => Bar(section).Length);

    /// <summary>Seconds before the tune repeats.</summary>
    public float LoopSeconds => Bars * BeatsPerBar * BeatSeconds;

    /// <summary>The section's chords, one a bar.</summary>
    public string[] Bar(char section) =>
        Sections.TryGetValue(section, out var chords)
            ? chords.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : throw new FormatException($"The form '{Form}' names section '{section}', which has no chords.");
}
