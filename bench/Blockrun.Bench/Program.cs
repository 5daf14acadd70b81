using System.Diagnostics;
using Blockrun.Bench;

// Physics cost on a headless host. Run with: dotnet run -c Release --project bench/Blockrun.Bench
const int warmFrames = 120;
const int measuredFrames = 1200;

Console.WriteLine("Blockrun physics benchmark (fixed step 0.02 s, frame 1/60 s)");
var big = Measure(5000, 200, 50);
Report("5,000 blocks, 200 triggers, 50 moving bodies", big);
var small = Measure(500, 200, 50);
Report("  500 blocks, 200 triggers, 50 moving bodies", small);
Console.WriteLine($"Step cost ratio 5,000 / 500 blocks: {big.StepMean / small.StepMean:0.00}x (a loop over every block would be about 10x)");
Console.WriteLine($"Share of a 60 Hz frame (16.7 ms) used by the worst 5,000-block frame: {big.FrameWorst / 16.667 * 100:0.0}%");

static Result Measure(int blocks, int triggers, int movers)
{
    using var level = new BenchLevel(blocks, triggers, movers);
    level.Host.Step(warmFrames);
    var steps = new List<double>();
    var frames = new List<double>();
    var watch = new Stopwatch();
    for (var i = 0; i < measuredFrames; i++)
    {
        watch.Restart();
        level.Host.Step();
        frames.Add(watch.Elapsed.TotalMilliseconds);
    }
    // The step alone, driven directly on the same level.
    for (var i = 0; i < measuredFrames; i++)
    {
        watch.Restart();
        level.Physics.Step(0.02f);
        steps.Add(watch.Elapsed.TotalMilliseconds);
    }
    return new Result(steps.Average(), steps.Max(), frames.Average(), frames.Max(), level.Physics.StaticColliderCount, level.Physics.MovingColliderCount);
}

static void Report(string name, Result r)
{
    Console.WriteLine(name + $" ({r.Statics} static, {r.Moving} moving colliders)");
    Console.WriteLine($"  physics step: mean {r.StepMean:0.000} ms, worst {r.StepWorst:0.000} ms");
    Console.WriteLine($"  game frame:   mean {r.FrameMean:0.000} ms, worst {r.FrameWorst:0.000} ms");
}

internal readonly record struct Result(double StepMean, double StepWorst, double FrameMean, double FrameWorst, int Statics, int Moving);
