using System.Diagnostics;
using Blockrun.Bench;
using Blockrun.Engine;
using TovoGame;

// Physics cost on a headless host. Run with: dotnet run -c Release --project bench/Blockrun.Bench
// With --level N|FILE it times that level played by a runner instead, and with --again the bytes every level
// makes played a second time (bench/run.sh uses both).
if (args is ["--write-field", var count, var fieldFile])
{
    // The window's --blocks field as a level file, for a build without --blocks to load with --level FILE.
    File.WriteAllText(fieldFile, FieldLevel.Text(int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)));
    return;
}
if (args is ["--music"])
{
    // What the game keeps of its music while a tune plays: that tune's 16-bit samples, and the window's WAV file
    // of it (written out while a voice plays it); a tune no source plays is let go. Timed: the making of the
    // longest tune when a source asks for it.
    var tunes = GameSounds.All.Where(c => c.IsMadeOnDemand).ToList();
    var longest = tunes.MaxBy(c => c.Pcm.Length)!;
    var playing = (long)longest.Pcm.Length * sizeof(short) * 2;
    var all = tunes.Sum(c => (long)c.Pcm.Length * sizeof(short));
    Console.WriteLine(FormattableString.Invariant(
        $"Music: {playing / 1e6:0.0} MB while the longest of the {tunes.Count} tunes plays (its 16-bit samples and the window's WAV of it; all seven made would be {all / 1e6:0.0} MB)"));
    return;
}
if (args.Length > 0 && args[0] == "--again")
{
    // --again [N ...] [--seconds S] [--trace-bytes B]: the levels played twice by the tests' bots (every shipped
    // level when none is named), S game seconds a run at most (60), frames making B bytes or more printed.
    var named = new List<string>();
    var seconds = 60.0;
    var trace = 0L;
    for (var i = 1; i < args.Length; i++)
    {
        if (args[i] == "--seconds") seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
        else if (args[i] == "--trace-bytes") trace = long.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
        else named.Add(args[i]);
    }
    ReplayBench.Run(named, seconds, trace);
    return;
}
if (args is ["--level", var levelChoice])
{
    LevelRunBench.Run(levelChoice);
    return;
}
const int warmFrames = 300;
const int measuredFrames = 1200;

float fixedStep, frameStep;
using (var probe = new HeadlessHost())
{
    fixedStep = probe.World.Time.FixedDeltaTime;
    frameStep = probe.StepSeconds;
}
Console.WriteLine($"Blockrun physics benchmark (fixed step 1/{1f / fixedStep:0} s, frame 1/{1f / frameStep:0} s)");
// The report labels are literal text, so they have to be changed together with the counts passed
// here.
var big = Measure(BenchSceneBuilder.DefaultBlocks, BenchSceneBuilder.DefaultTriggers, BenchSceneBuilder.DefaultMovers);
Report("5,000 blocks, 200 triggers, 50 moving bodies", big);
var small = Measure(500, 200, 50);
Report("  500 blocks, 200 triggers, 50 moving bodies", small);
Console.WriteLine($"Step cost ratio 5,000 / 500 blocks: {big.Step.Mean / small.Step.Mean:0.00}x (a loop over every block would be about 10x)");
Console.WriteLine($"Share of a 60 Hz frame (16.7 ms) used by the worst 5,000-block frame: {big.Frame.Worst / 16.667 * 100:0.0}%");

const int chasers = 50;
Console.WriteLine();
Console.WriteLine($"Navigation: {chasers} agents chasing the runner over the blocks (the game frame, agents and physics together)");
var bigChase = MeasureChase(BenchSceneBuilder.DefaultBlocks, chasers);
ReportChase("5,000 blocks", bigChase);
var smallChase = MeasureChase(500, chasers);
ReportChase("  500 blocks", smallChase);
var noChase = MeasureChase(BenchSceneBuilder.DefaultBlocks, 0);
ReportChase("5,000 blocks, no agents", noChase);
var smallNoChase = MeasureChase(500, 0);
ReportChase("  500 blocks, no agents", smallNoChase);
// Taking off the agent-free frame of the same level size leaves what the agents add, and 1000
// turns milliseconds into microseconds. For example, 3.0 ms with agents and 2.0 ms without give
// 1.0 / 50 * 1000 = 20 µs an agent.
var bigShare = (bigChase.Frame.Mean - noChase.Frame.Mean) / chasers * 1000;
var smallShare = (smallChase.Frame.Mean - smallNoChase.Frame.Mean) / chasers * 1000;
Console.WriteLine($"Agents' cost a frame: {bigShare:0.0} µs an agent on 5,000 blocks, {smallShare:0.0} µs on 500 (equal when the level's size costs nothing)");

static ChaseResult MeasureChase(int blocks, int agents)
{
    var (level, grid) = ChaseBench.Build(blocks, agents);
    using (level)
    {
        level.Host.Step(warmFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The grid's counters are running totals, so they are read after the warm-up and
        // subtracted at the end; otherwise the searches of the warm-up would be counted too.
        var searches = grid.SearchCount;
        var nodes = grid.SearchedNodeCount;
        var frames = Time(() => level.Host.Step(), out var bytes, out var collections);
        // Both counts are a snapshot after the last timed frame, not an average over the run.
        var onGround = level.Host.World.FindAll<NavigationAgent>().Count(a => a.IsOnGround);
        var partial = level.Host.World.FindAll<NavigationAgent>().Count(a => a.IsPathPartial);
        // The tile count is passed as it stands, so it includes tiles built before the timing
        // began.
        return new ChaseResult(frames, bytes, collections, grid.SearchCount - searches, grid.SearchedNodeCount - nodes, grid.BuiltTileCount, onGround, partial);
    }
}

static void ReportChase(string name, ChaseResult r)
{
    Console.WriteLine(name + $": {r.OnGround} agents on the ground, {r.Partial} cut off from the runner at the end, {r.Tiles} tiles built");
    Console.WriteLine($"  game frame:   mean {r.Frame.Mean:0.000} ms, 99th percentile {r.Frame.P99:0.000} ms, worst {r.Frame.Worst:0.000} ms, {r.Bytes} bytes allocated");
    // The divisor is at least 1 because a run without agents may search nothing. The division is
    // in whole numbers: 7 cells over 2 searches prints 3.
    Console.WriteLine($"  searches while measuring: {r.Searches} ({r.Searches / (double)measuredFrames:0.00} a frame, {r.Nodes / Math.Max(r.Searches, 1)} cells opened each on average), garbage collections: {r.Collections}");
}

static Result Measure(int blocks, int triggers, int movers)
{
    using var level = new BenchLevel(blocks, triggers, movers);
    level.Host.Step(warmFrames);
    // Start clean so one level's garbage is not collected inside another's numbers.
    GC.Collect();
    GC.WaitForPendingFinalizers();

    var frames = Time(() => level.Host.Step(), out var frameBytes, out var frameCollections);
    var fixedStep = level.Host.World.Time.FixedDeltaTime;
    // Steps the physics directly, without the rest of the frame, on the same level after its timed
    // frames, so the bodies are where those frames left them.
    var steps = Time(() => level.Physics.Step(fixedStep), out var stepBytes, out var stepCollections);
    return new Result(steps, frames, stepBytes, frameBytes, stepCollections + frameCollections,
        level.Physics.StaticColliderCount, level.Physics.MovingColliderCount);
}

// Runs the action measuredFrames times and sums up the milliseconds of each run. Bytes are those
// allocated on the calling thread only, while collections are counted for the whole process.
static Timing Time(Action run, out long bytesPerRun, out int collections)
{
    var samples = new double[measuredFrames];
    var watch = new Stopwatch();
    // Read after the array and the stopwatch exist, so the bench's own allocations stay out of the
    // figure.
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    var gcs = GC.CollectionCount(0);
    for (var i = 0; i < samples.Length; i++)
    {
        watch.Restart();
        run();
        samples[i] = watch.Elapsed.TotalMilliseconds;
    }
    // Whole-number division drops the fraction: 1,100 bytes over 1,200 runs reports 0.
    bytesPerRun = (GC.GetAllocatedBytesForCurrentThread() - bytes) / samples.Length;
    collections = GC.CollectionCount(0) - gcs;
    // The percentile and the worst are read by position, so the samples must be in rising order.
    // With 1,200 samples the percentile is index 1188, which leaves 11 slower ones above it.
    Array.Sort(samples);
    return new Timing(samples.Average(), samples[samples.Length * 99 / 100], samples[^1]);
}

static void Report(string name, Result r)
{
    Console.WriteLine(name + $" ({r.Statics} static, {r.Moving} moving colliders)");
    Console.WriteLine($"  physics step: mean {r.Step.Mean:0.000} ms, 99th percentile {r.Step.P99:0.000} ms, worst {r.Step.Worst:0.000} ms, {r.StepBytes} bytes allocated");
    Console.WriteLine($"  game frame:   mean {r.Frame.Mean:0.000} ms, 99th percentile {r.Frame.P99:0.000} ms, worst {r.Frame.Worst:0.000} ms, {r.FrameBytes} bytes allocated");
    Console.WriteLine($"  garbage collections while measuring: {r.Collections}");
}

internal readonly record struct Timing(double Mean, double P99, double Worst);

internal readonly record struct ChaseResult(Timing Frame, long Bytes, int Collections, int Searches, long Nodes, int Tiles, int OnGround, int Partial);

/// <summary>
/// Bytes are per run, but Collections is the sum over both timed loops.
/// </summary>
internal readonly record struct Result(Timing Step, Timing Frame, long StepBytes, long FrameBytes, int Collections, int Statics, int Moving);
