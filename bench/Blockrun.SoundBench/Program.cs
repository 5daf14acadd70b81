/*
 * Makes the game's clips, times that, then prints a series of tables measured from the finished
 * samples. The clip list from the first timing feeds the loudness, small speaker, stutter and
 * music tables, while the aliasing and coin shower figures render their own sound. The per-clip
 * loop also collects loudness and true peak for the summaries below it, and the music loop leaves
 * one rhythm grid a track for the correlation table at the end. Results are only printed: no
 * figure makes the run fail.
 */
using System.Diagnostics;
using Blockrun.SoundBench;
using TovoGame;

// Renders every clip of the game with its own recipes and measures what a player would hear.
// Run with: dotnet run -c Release --project bench/Blockrun.SoundBench
var watch = Stopwatch.StartNew();
// This has to come before any other use of the recipes, or the cold time would no longer include
// first-use compilation.
var clips = GameSounds.All;
var coldMs = watch.Elapsed.TotalMilliseconds;
watch.Restart();
// The clips made here are dropped; only the time counts, and the tables go on using the first set.
foreach (var recipe in SoundEffects.Recipes.Values) recipe.Make();
foreach (var track in MusicTracks.Recipes.Values) track.Make();
var warmMs = watch.Elapsed.TotalMilliseconds;

Console.WriteLine("Blockrun sound benchmark: every clip, 16-bit mono at 22,050 Hz as the game makes it");
Console.WriteLine($"Making every clip: {coldMs:0} ms at start-up (first use, with code compilation), {warmMs:0} ms made again");
Console.WriteLine();
Console.WriteLine("clip                        kind        seconds   peak dBFS   true peak dBTP   LUFS in play (effects: loudest 400 ms; music: whole loop)");
var rows = new List<(string Key, SoundKind Kind, double Lufs)>();
var truePeaks = new List<(string Key, double Dbtp)>();
foreach (var clip in clips)
{
    var isMusic = MusicTracks.Recipes.ContainsKey(clip.Name);
    // A clip that is not music must have an entry among the sound effects, or this lookup throws.
    var kind = isMusic ? SoundKind.Music : SoundEffects.Recipes[clip.Name].Kind;
    var playVolume = isMusic ? 1f : SoundEffects.Recipes[clip.Name].PlayVolume;
    // Volume is a factor and loudness is logarithmic, so the volume is added in decibels: playing
    // at 0.5 lowers the figure by about 6. Music is taken at volume 1, which adds nothing.
    var lufs = (isMusic ? Loudness.Integrated(clip.Samples, clip.SampleRate) : Loudness.Momentary(clip.Samples, clip.SampleRate))
        + Loudness.Decibels(playVolume);
    // Both peaks are those of the clip itself, before the play volume that the loudness column
    // includes.
    var peak = Loudness.Decibels(clip.Samples.Max(MathF.Abs));
    var truePeak = TruePeak.Decibels(clip.Samples);
    rows.Add((clip.Name, kind, lufs));
    truePeaks.Add((clip.Name, truePeak));
    Console.WriteLine($"{clip.Name,-27} {kind,-11} {clip.Length,7:0.00}   {peak,9:0.0}   {truePeak,14:0.00}   {lufs,8:0.0}");
}
var loudest = truePeaks.MaxBy(p => p.Dbtp);
// The comparison is strict, so a clip at exactly -1 dBTP counts as within the limit.
var over = truePeaks.Count(p => p.Dbtp > -1.0);
Console.WriteLine($"True peak ({TruePeak.Factor}x oversampled): highest {loudest.Dbtp:0.00} dBTP ({loudest.Key}); " +
                  (over == 0 ? "every clip at or under -1 dBTP" : $"{over} clips over -1 dBTP"));

Console.WriteLine();
Console.WriteLine("Loudness by kind (LUFS in play)");
foreach (var group in rows.GroupBy(r => r.Kind))
{
    var (low, high) = (group.Min(r => r.Lufs), group.Max(r => r.Lufs));
    Console.WriteLine($"  {group.Key,-11} {low,6:0.0} to {high,6:0.0}, spread {high - low,4:0.0} LU ({group.Count()} clips){Target(group.Key)}");
}
Console.WriteLine($"  all clips: {rows.Min(r => r.Lufs):0.0} to {rows.Max(r => r.Lufs):0.0}, spread {rows.Max(r => r.Lufs) - rows.Min(r => r.Lufs):0.0} LU");

Console.WriteLine();
Console.WriteLine("Aliasing: strongest folded-back tone under the fundamental, worst note from C2 to C7 (higher is cleaner)");
foreach (var wave in new[] { Waveform.Square, Waveform.Saw, Waveform.Triangle })
{
    var (db, note) = Aliasing.Worst(wave);
    Console.WriteLine($"  {wave,-8} {db,6:0.0} dB (MIDI note {note})");
}

Console.WriteLine();
var shower = CoinShower.Render();
// The format always shows the sign: the mix is not limited, so a plus means the voices together
// pass full scale.
Console.WriteLine($"Coin shower (chest, collect chime, 16 coins 30 ms apart at 60 fps): peak {Loudness.Decibels(shower.Max(MathF.Abs)):+0.0;-0.0} dBFS");

Console.WriteLine();
Console.WriteLine("Small speakers: share of energy under 250 Hz, and what a 300 Hz high-pass takes off");
foreach (var key in new[] { "sfx_footstep", "sfx_tnt_explosion" })
{
    // Single throws when the name is missing or appears twice, so renaming a clip stops the run
    // here instead of dropping its row.
    var clip = clips.Single(c => c.Name == key);
    var (share, loss) = Bands.LowShare(clip.Samples, clip.SampleRate);
    Console.WriteLine($"  {key,-18} {share * 100,5:0.0}% under 250 Hz, high-pass loss {loss,5:0.0} dB");
}
Console.WriteLine("Stutter: deepest dip of the 20 ms level under the clip's median, inside its body");
foreach (var key in new[] { "sfx_siren_head", "sfx_clap" })
{
    var clip = clips.Single(c => c.Name == key);
    Console.WriteLine($"  {key,-18} {Bands.DeepestDip(clip.Samples, clip.SampleRate),5:0.0} dB");
}

Console.WriteLine();
Console.WriteLine("Music: loop length, tempo, drops to silence a loop (10 ms level 20 dB under the median)");
var grids = new Dictionary<string, double[]>();
foreach (var (key, track) in MusicTracks.Recipes)
{
    var clip = clips.Single(c => c.Name == key);
    // The grid depends on the track's own tempo, which lets tracks of different speeds be compared
    // by position in the bar.
    grids[key] = Rhythm.Grid(clip.Samples, clip.SampleRate, track.Bpm);
    Console.WriteLine($"  {key,-16} {clip.Length,5:0.0} s  {track.Bpm,4:0} bpm  {Bands.Drops(clip.Samples, clip.SampleRate),3} drops");
}
Console.WriteLine("Rhythm correlation between tracks (onsets on the sixteenths of a bar, over the loop; 1 is the same rhythm)");
var keys = grids.Keys.ToList();
// The first four characters of each key are cut to fit; the 13-wide columns match the cells below,
// 6 for the number and 7 spaces.
Console.WriteLine("                 " + string.Concat(keys.Select(k => $"{k[4..],-13}")));
var pairs = new List<double>();
for (var i = 0; i < keys.Count; i++)
{
    var line = $"  {keys[i],-15}";
    for (var j = 0; j < keys.Count; j++)
    {
        var r = Rhythm.Correlation(grids[keys[i]], grids[keys[j]]);
        // The table shows both halves, but only the half above the diagonal is kept, so each pair
        // counts once in the summary: four tracks give 6 pairs.
        if (j > i) pairs.Add(r);
        line += j == i ? "     -       " : $"{r,6:0.00}       ";
    }
    Console.WriteLine(line);
}
Console.WriteLine($"  pairs: {pairs.Min():0.00} to {pairs.Max():0.00}, mean {pairs.Average():0.00}");

// Ends a kind's row with its target in whole units, so the measured range can be read against it.
static string Target(SoundKind kind) => $", target {LoudnessTargets.Of(kind):0}";
