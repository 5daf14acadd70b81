using System.Globalization;
using Blockrun.Engine;
using Blockrun.LevelTools;
using TovoGame;

namespace Blockrun.Bench;

/// <summary>
/// Every shipped level (or those asked for) played twice in one world by the bot the playthrough tests use: the
/// route bot along the level's main route, the fight bot on a fight level, the dragon bot on the dragon's. The
/// second run starts the level again in the same world, so what the first met for the first time (a pooled
/// effect's first copy, a kept record, a list grown to its size) is there; the bytes the game makes in that
/// run's frames (the bot's own thinking between frames is not counted) are what play makes every time.
/// </summary>
internal static class ReplayBench
{
    public static void Run(IReadOnlyList<string> levels, double seconds, long traceBytes)
    {
        var chosen = levels.Count > 0 ? levels.Select(Named).ToList() : Shipped();
        foreach (var name in chosen)
        {
            using var game = BotGame.Start(BotGame.ShippedFile(name));
            // As the game runs on a machine without sound: nothing asks which voices played, so none is kept.
            AudioSystem.Of(game.World).Backend = new SilentAudioBackend { KeepsHistory = false };
            // The clips are made on worker threads; a run without them would play silent sounds it later plays.
            _ = GameSounds.All;
            var meter = new FrameBytes(traceBytes);
            var first = Play(game, seconds, meter);
            game.Restart();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            meter.Reset("again");
            var again = Play(game, seconds, meter);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Replay: {name} by {first.By}: {meter.Total} bytes played again in {meter.Frames} frames, the most in one frame {meter.Worst} (at frame {meter.WorstAt}); {first.How} the first time, {again.How} again"));
        }
    }

    private readonly record struct Outcome(string By, string How);

    private static Outcome Play(BotGame game, double seconds, FrameBytes meter)
    {
        var level = game.Level;
        try
        {
            if (level.GetComponentInChildren<LevelFight>() != null)
                return new Outcome("the fight bot", Seconds(FightBot.Play(game.Host, level, game.Name, seconds, meter.Step), "won in"));
            if (level.GetComponentInChildren<LevelElderDragon>() != null)
                return new Outcome("the dragon bot", Seconds(DragonBot.Play(game.Host, level, game.Name, seconds, meter.Step), "won in"));
            var routes = LevelRoutes.FindFor(BotGame.ShippedFile(game.Name)) ?? throw new BotFailure($"{game.Name} has no route file");
            var result = new RouteRunner(game, LevelRoutes.Load(routes).Main, new RunOptions { MaxSeconds = seconds, StuckSeconds = seconds, Step = meter.Step }).Run();
            return new Outcome("its main route", result.Finished ? Seconds(result.Seconds, "finished in") : Seconds(result.Seconds, "stopped after"));
        }
        catch (BotFailure failure)
        {
            return new Outcome(level.GetComponentInChildren<LevelFight>() != null ? "the fight bot" : "the dragon bot",
                failure.Message.Contains(" died ", StringComparison.Ordinal) ? "died" : "stopped at the time");
        }
    }

    private static string Seconds(double seconds, string what) => string.Create(CultureInfo.InvariantCulture, $"{what} {seconds:0.0} s");

    private static string Named(string level) =>
        int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? "Level_" + level : level;

    /// <summary>The numbered levels in order, then those with a name.</summary>
    private static List<string> Shipped() =>
        Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)!)
            .OrderBy(n => int.TryParse(n["Level_".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : int.MaxValue)
            .ThenBy(n => n, StringComparer.Ordinal)
            .ToList();

    /// <summary>Counts the bytes made inside each frame the bot runs.</summary>
    private sealed class FrameBytes(long traceBytes)
    {
        private string _run = "first";

        public long Total { get; private set; }
        public int Frames { get; private set; }
        public long Worst { get; private set; }
        public int WorstAt { get; private set; }

        public void Reset(string run)
        {
            _run = run;
            Total = Frames = 0;
            Worst = WorstAt = 0;
        }

        public void Step(HeadlessHost host)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            Frames++;
            Total += made;
            if (made > Worst) (Worst, WorstAt) = (made, Frames);
            if (traceBytes > 0 && made >= traceBytes) Console.WriteLine($"  {_run} frame {Frames}: {made} bytes");
        }
    }
}
