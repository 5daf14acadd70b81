using System.Diagnostics;
using System.Numerics;
using Blockrun.Engine;
using TovoGame;

namespace Blockrun.Bench;

/// <summary>
/// A shipped level played on a headless host with all game services, by a runner that heads for the finish
/// and jumps where the ground ahead ends or rises, as the playthrough tests' bot does. Times every frame,
/// so the worst frame of real play (physics, game code, UI layout) shows; then plays it again from its start and
/// counts the bytes a frame of that second run, what play makes once everything met for the first time is made,
/// and those bytes in all: a frame of plain running makes none, and what is left comes with the level's events
/// (a checkpoint's rising flag, a death's banner and popup), a few hundred bytes each.
/// </summary>
internal static class LevelRunBench
{
    private const int WarmFrames = 30;
    private const int MeasuredFrames = 1200;

    public static void Run(string level)
    {
        using var host = new HeadlessHost(new WorldOptions { Log = new Log { WriteToConsole = false } });
        // As the game runs on a machine without sound: nothing asks which voices played, so none is kept.
        AudioSystem.Of(host.World).Backend = new SilentAudioBackend { KeepsHistory = false };
        GameSetup.Install(host.World, loadFirstScene: false);
        var problem = DesignerLevel.Start(host.World, level);
        if (problem != null)
        {
            Console.Error.WriteLine(problem);
            Environment.Exit(2);
        }
        host.Step(WarmFrames);
        // The game's clips are made on worker threads over its first half second of real time; this runner goes
        // a hundred times faster than real time, so without waiting its frames would be timed against the
        // making (and the collections of its buffers) instead of against the game's play.
        _ = GameSounds.All;
        host.Step(WarmFrames);
        var input = InputActions.Of(host.World);
        var physics = PhysicsWorld.Of(host.World);
        var finish = host.World.FindFirst<Item_Finish>()?.Transform.Position ?? Vector3.Zero;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[MeasuredFrames];
        var watch = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < samples.Length; i++)
        {
            Steer(input, physics, finish);
            watch.Restart();
            host.Step();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / samples.Length;
        collections = GC.CollectionCount(0) - collections;

        // The level again from its start, played the same way: what the first run met for the first time (a
        // pooled effect's first copy, an animation event's first call, a list grown to its size) is there now, so
        // what this run makes is what play makes every time.
        DesignerLevel.Start(host.World, level);
        host.Step(WarmFrames);
        finish = host.World.FindFirst<Item_Finish>()?.Transform.Position ?? Vector3.Zero;
        var again = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Steer(input, physics, finish);
            host.Step();
        }
        var steadyTotal = GC.GetAllocatedBytesForCurrentThread() - again;
        var steady = steadyTotal / MeasuredFrames;

        Array.Sort(samples);
        Console.WriteLine(FormattableString.Invariant(
            $"Headless: {level} played for {MeasuredFrames} frames: mean {samples.Average():0.000} ms, 99th percentile {samples[MeasuredFrames * 99 / 100]:0.000} ms, worst {samples[^1]:0.000} ms, {perFrame} bytes a frame the first time through and {steady} bytes a frame played again ({steadyTotal} bytes in all), {collections} collections"));
    }

    private static void Steer(InputActions input, PhysicsWorld physics, Vector3 finish)
    {
        var player = SteveController.Instance;
        if (player == null) return;
        var at = player.Body.Position;
        var toward = new Vector2(finish.X - at.X, finish.Z - at.Z);
        var direction = toward.LengthSquared() > 1e-6f ? Vector2.Normalize(toward) : Vector2.Zero;
        input.SetStick(GameActions.Move, direction);
        var ahead = at + new Vector3(direction.X, 0, direction.Y) * 0.9f + new Vector3(0, 1.2f, 0);
        var hitAhead = physics.Raycast(ahead, -Vector3.UnitY, out var hit, 3f, LayerMask.Everything, includeTriggers: false);
        if (player.Rigid!.IsGrounded && (!hitAhead || MathF.Abs(hit.Point.Y - at.Y) > 0.3f)) input.Press(GameActions.Jump);
    }
}
