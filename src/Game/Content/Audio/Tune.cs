namespace TovoGame;

/// <summary>
/// A looping tune laid out in beats: chords a bar each, a bass, an arpeggio, drums and a melody drawn from the
/// chord tones with a fixed seed. The last bar lands on the first chord's root so the loop closes cleanly.
/// </summary>
public sealed class Tune
{
    private readonly float _beat;
    private readonly Synth _synth;

    /// <param name="bpm">Beats a minute.</param>
    /// <param name="chords">One chord a bar, as MIDI notes from the root up; the tune runs through them twice.</param>
    public Tune(float bpm, int[][] chords, Waveform lead, int seed)
    {
        _beat = 60f / bpm;
        Chords = chords;
        Bars = chords.Length * 2;
        _synth = new Synth(Bars * 4 * _beat);
        Lead = lead;
        Seed = seed;
    }

    public int[][] Chords { get; }
    public int Bars { get; }
    public Waveform Lead { get; }
    public int Seed { get; }

    public AudioClip Build(string name)
    {
        var random = new Random(Seed);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var barStart = bar * 4;
            Bass(barStart, chord[0] - 24);
            Arpeggio(barStart, chord);
            Drums(barStart, bar);
            Melody(barStart, chord, random, lastBar: bar == Bars - 1);
        }
        return _synth.Normalize(0.7f).ToClip(name);
    }

    private void Bass(int barStart, int root)
    {
        for (var b = 0; b < 4; b++)
        {
            var note = b == 2 ? root + 7 : root;
            Note(barStart + b, 1.1f, note, Waveform.Triangle, 0.45f, decay: 1.5f); // rings into the next beat
        }
    }

    private void Arpeggio(int barStart, int[] chord)
    {
        for (var e = 0; e < 8; e++)
            Note(barStart + e * 0.5f, 0.7f, chord[e % chord.Length] + 12, Waveform.Square, 0.07f, decay: 6);
    }

    private void Drums(int barStart, int bar)
    {
        for (var b = 0; b < 4; b++)
        {
            var at = (barStart + b) * _beat;
            if (b % 2 == 0) _synth.Tone(at, 0.15f, 130, 45, Waveform.Sine, 0.6f, decay: 18);
            else _synth.Noise(at, 0.12f, 0.25f, 25, 0.5f, seed: 1000 + bar * 4 + b);
            _synth.Noise(at + _beat / 2, 0.04f, 0.1f, 60, 0.5f, seed: 2000 + bar * 4 + b, highPass: true);
        }
    }

    private void Melody(int barStart, int[] chord, Random random, bool lastBar)
    {
        if (lastBar)
        {
            Note(barStart, 1.5f, Chords[0][0] + 12, Lead, 0.3f, decay: 1.2f);
            return;
        }
        var beat = 0f;
        while (beat < 4)
        {
            var length = random.Next(3) == 0 ? 1f : 0.5f;
            if (random.Next(6) != 0) // a rest now and then lets the tune breathe
            {
                var note = chord[random.Next(chord.Length)] + 12;
                Note(barStart + beat, length + 0.3f, note, Lead, 0.3f, decay: 2); // held past the next note's start
            }
            beat += length;
        }
    }

    private void Note(float beat, float beats, int midi, Waveform wave, float gain, float decay = 0f)
    {
        var hz = Synth.Hz(midi);
        _synth.Tone(beat * _beat, beats * _beat, hz, hz, wave, gain, decay: decay, release: 0.08f);
    }
}
