namespace TovoGame;

/// <summary>
/// Renders a <see cref="TuneStyle"/> into one seamless loop. Every pitched note rings until its part's next note
/// starts (nothing is cut at the beat), and what rings past the loop's end sounds at its start, as it would when
/// the loop comes round. A section's melody is drawn from a seed of its own, so a section heard twice is the
/// same tune twice; the loop's last bar lands the melody on the tonic.
/// </summary>
public sealed class Tune
{
    private const double Overlap = 0.06; // seconds a note rings under the next one of its part, so none gaps
    private static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };

    private readonly TuneStyle _style;
    private readonly Synth _synth;
    private readonly List<(int Bar, char Section, int[] Chord, bool LastOfSection)> _bars = new();

    public Tune(TuneStyle style)
    {
        _style = style;
        foreach (var (part, pattern) in new[] { ("bass", style.Bass.Pattern), ("chords", style.Chords.Pattern),
                     ("lead", style.Lead.Pattern), ("kick", style.Kick), ("snare", style.Snare), ("hats", style.Hats) })
            if (pattern.Length != 0 && pattern.Length != style.Steps)
                throw new FormatException($"The {part} pattern '{pattern}' has {pattern.Length} steps; a bar of {style.BeatsPerBar} beats has {style.Steps}.");
        foreach (var section in style.Form)
        {
            var chords = style.Bar(section);
            for (var i = 0; i < chords.Length; i++)
                _bars.Add((_bars.Count, section, InKey(Chord.Parse(chords[i])), i == chords.Length - 1));
        }
        _synth = new Synth(style.LoopSeconds, loops: true);
    }

    /// <summary>The tonic in the key, between middle C and the B above.</summary>
    private int Tonic => 60 + ((_style.Tonic + _style.Key) % 12 + 12) % 12;

    // Moved into the key, then by whole octaves so the root sits between F below middle C and the E above: the
    // chords stay in one register whatever the key.
    private int[] InKey(int[] chord)
    {
        var octaves = (int)Math.Floor((chord[0] + _style.Key - 53) / 12.0);
        return Array.ConvertAll(chord, n => n + _style.Key - 12 * octaves);
    }

    public float[] Render()
    {
        Ring(_style.Bass, Events(_style.Bass.Pattern, (c, chord, _) => new[] { BassNote(c, chord) - 12 }));
        Ring(_style.Chords, Events(_style.Chords.Pattern, ChordNotes));
        Ring(_style.Lead, Melody());
        Drums();
        return _synth.Normalize(0.7f).Samples;
    }

    /// <summary>Seconds from the loop's start to a sixteenth of a bar; steps past the bar's end run into the next.</summary>
    private double At(int bar, int step)
    {
        var beats = bar * _style.BeatsPerBar + step / 4;
        var inBeat = step % 4 / 4.0;
        var offBeat = 0.5 + _style.Swing / 6.0; // where the swung off-beat eighth falls, in beats
        inBeat = inBeat <= 0.5 ? inBeat / 0.5 * offBeat : offBeat + (inBeat - 0.5) / 0.5 * (1 - offBeat);
        return (beats + inBeat) * _style.BeatSeconds;
    }

    private List<(double At, int[] Notes)> Events(string pattern, Func<char, int[], int, int[]> notes)
    {
        var events = new List<(double, int[])>();
        foreach (var (bar, _, chord, _) in _bars)
        {
            var hit = 0;
            for (var step = 0; step < pattern.Length; step++)
                if (pattern[step] != '.') events.Add((At(bar, step), notes(pattern[step], chord, hit++)));
        }
        return events;
    }

    private static int BassNote(char c, int[] chord) => c switch
    {
        'f' => chord[0] + 7,
        'o' => chord[0] + 12,
        '3' => chord[1],
        _ => chord[0],
    };

    private static int[] ChordNotes(char c, int[] chord, int hit) =>
        c == 'a' ? new[] { chord[hit % chord.Length] + 12 * (hit / chord.Length % 2) } : chord;

    /// <summary>Plays each event until the next one starts; the last rings over the seam into the first.</summary>
    private void Ring(TuneVoice voice, List<(double At, int[] Notes)> events)
    {
        var loop = _synth.Seconds;
        for (var i = 0; i < events.Count; i++)
        {
            var (start, notes) = events[i];
            var next = i + 1 < events.Count ? events[i + 1].At : events[0].At + loop;
            var length = (float)(next - start + Overlap);
            var gain = voice.Gain / MathF.Sqrt(notes.Length);
            foreach (var midi in notes)
            {
                var hz = Synth.Hz(midi + 12 * voice.Octave);
                _synth.Tone((float)start, length, hz, hz, voice.Wave, gain, decay: voice.Decay, attack: 0.008f,
                    release: 0.05f, vibratoHz: voice.VibratoHz, vibratoDepth: voice.VibratoDepth);
            }
        }
    }

    private List<(double At, int[] Notes)> Melody()
    {
        var tonic = Tonic;
        var scale = Enumerable.Range(-1, 4).SelectMany(o => (_style.Minor ? MinorScale : MajorScale).Select(s => tonic + 12 * o + s))
            .Where(n => n >= tonic - 5 && n <= tonic + 16).ToArray();
        var pattern = _style.Lead.Pattern;
        var events = new List<(double, int[])>();
        var randoms = new Dictionary<char, Random>();
        var index = Array.IndexOf(scale, tonic);
        foreach (var (bar, section, chord, lastOfSection) in _bars)
        {
            if (bar == _bars.Count - 1)
            {
                events.Add((At(bar, 0), new[] { tonic })); // the loop closes on the tonic
                break;
            }
            if (!randoms.TryGetValue(section, out var random) || bar == 0 || _bars[bar - 1].Section != section)
            {
                randoms[section] = random = new Random(_style.Seed * 31 + section); // a section repeats its own tune
                index = Array.IndexOf(scale, tonic);
            }
            for (var step = 0; step < pattern.Length; step++)
            {
                if (pattern[step] == '.') continue;
                if (lastOfSection && step >= pattern.Length / 2) break; // a phrase breathes at its end
                if (step != 0 && random.Next(5) == 0) continue; // a rest now and then: the last note rings on
                index = step % 4 == 0
                    ? NearestChordTone(scale, index + random.Next(-2, 3), chord)
                    : Math.Clamp(index + random.Next(-2, 3), 0, scale.Length - 1);
                events.Add((At(bar, step), new[] { scale[index] }));
            }
        }
        return events;
    }

    private static int NearestChordTone(int[] scale, int near, int[] chord)
    {
        near = Math.Clamp(near, 0, scale.Length - 1);
        for (var d = 0; d < scale.Length; d++)
            foreach (var i in new[] { near - d, near + d })
                if (i >= 0 && i < scale.Length && chord.Any(n => (scale[i] - n) % 12 == 0)) return i;
        return near;
    }

    private void Drums()
    {
        foreach (var (bar, section, _, _) in _bars)
        {
            var breakdown = _style.Breakdowns.Contains(section);
            for (var step = 0; step < _style.Steps; step++)
            {
                var at = (float)At(bar, step);
                var seed = bar * 64 + step;
                if (!breakdown && Hit(_style.Kick, step) == 'x') _synth.Tone(at, 0.3f, 150, 42, Waveform.Sine, 0.6f, decay: 12);
                switch (breakdown ? '.' : Hit(_style.Snare, step))
                {
                    case 'x':
                        _synth.Noise(at, 0.2f, 0.3f, 18, 0.6f, seed: 1000 + seed);
                        _synth.Tone(at, 0.08f, 200, 160, Waveform.Triangle, 0.2f, decay: 30);
                        break;
                    case 'g':
                        _synth.Noise(at, 0.1f, 0.1f, 30, 0.6f, seed: 1000 + seed);
                        break;
                    case 't':
                        _synth.Tone(at, 0.3f, 180, 110, Waveform.Sine, 0.4f, decay: 9);
                        break;
                }
                switch (Hit(_style.Hats, step))
                {
                    case 'x':
                        _synth.Noise(at, 0.05f, 0.09f, 60, 0.5f, seed: 2000 + seed, highPass: true);
                        break;
                    case 'o':
                        _synth.Noise(at, 0.25f, 0.07f, 10, 0.5f, seed: 2000 + seed, highPass: true);
                        break;
                }
            }
        }
    }

    private static char Hit(string pattern, int step) => step < pattern.Length ? pattern[step] : '.';
}
