using Blockrun.Desktop;
using TovoGame;
using Xunit.Abstractions;

namespace Blockrun.Tests.Game.Content.Levels;

/// <summary>
/// The shipped level files, damaged at random from a fixed seed: every one is either refused with a message
/// that names the file, or loads; nothing else is thrown and nothing hangs, neither while the file is read and
/// built, nor while the renderer sorts out its hidden faces, nor in the first second of play.
/// </summary>
public class LevelFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 31;
    private const int BuiltMutations = 320;
    private const int PlayedMutations = 24;

    private static readonly string[] Shipped = Directory.GetFiles(LevelLibrary.DefaultFolder, "Level_*.json").Order().ToArray();

    /// <summary>Runs a step of the case with a guard against a hang (the cases count frames; this only stops a runaway).</summary>
    private static void WithinGuard(string what, Action step)
    {
        var run = Task.Run(step);
        try
        {
            if (!run.Wait(TimeSpan.FromSeconds(30))) throw new Xunit.Sdk.XunitException($"{what}: did not end (a hang)");
        }
        catch (AggregateException ex) when (ex.InnerException != null)
        {
            throw new Xunit.Sdk.XunitException($"{what}: {ex.InnerException}");
        }
    }

    [Fact]
    public void A_damaged_level_file_is_refused_with_a_message_or_builds_and_its_faces_sort_out()
    {
        using var folder = new TempFolder();
        File.Copy(Path.Combine(LevelLibrary.DefaultFolder, LevelLibrary.TemplatesFile), folder.File(LevelLibrary.TemplatesFile));
        using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Throw, Log = new Log { WriteToConsole = false } });
        GameSetup.Install(host.World, loadFirstScene: false);
        var library = LevelLibrary.Install(host.World, folder.Path);
        LevelStartCheck.Install(library);
        var mutator = new LevelMutator(Seed);
        var (refused, built) = (0, 0);

        for (var i = 0; i < BuiltMutations; i++)
        {
            var source = Shipped[i % Shipped.Length];
            var (text, done) = mutator.Mutate(File.ReadAllText(source));
            File.WriteAllText(folder.File("Level_1.json"), text);
            host.World.Templates.Invalidate("Level_1");
            var what = $"mutation {i} of {Path.GetFileName(source)} ({done})";
            WithinGuard(what, () =>
            {
                var template = host.World.Templates.Get("Level_1");
                if (template == null)
                {
                    var problem = library.ProblemWith("Level_1");
                    Assert.True(problem != null && problem.StartsWith("Level file ") && problem.Length < 1000, $"{what}: refused with \"{problem}\"");
                    refused++;
                    return;
                }
                SortOutHiddenFaces(template);
                built++;
            });
        }

        output.WriteLine($"{refused} refused, {built} built");
        // About one damaged file in ten still builds, how many exactly depends on the shipped files the seed draws
        // from; one in twenty on each road shows the mutations reach both without pinning the levels' contents.
        Assert.True(refused > BuiltMutations / 20 && built > BuiltMutations / 20, $"{refused} refused, {built} built: the mutations should reach both roads");
    }

    /// <summary>What the renderer does with a level's boxes: each opaque box hides faces, each face is asked.</summary>
    private static void SortOutHiddenFaces(GameObject level)
    {
        var faces = new HiddenFaces();
        var boxes = level.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Shape == PrimitiveShape.Box).ToList();
        foreach (var box in boxes) faces.AddOccluder(box.LocalToWorld, box.Size);
        foreach (var box in boxes)
        for (var face = 0; face < 6; face++)
            faces.IsHidden(box.LocalToWorld, box.Size, face);
    }

    [Fact]
    public void A_damaged_level_file_that_loads_plays_its_first_second_without_a_hang()
    {
        var mutator = new LevelMutator(Seed + 1);
        using var folder = new TempFolder();
        var played = 0;
        for (var i = 0; played < PlayedMutations && i < PlayedMutations * 20; i++)
        {
            var source = Shipped[(i * 7) % Shipped.Length];
            var (text, done) = mutator.Mutate(File.ReadAllText(source));
            var file = folder.File($"Level_{i + 1}.json");
            File.WriteAllText(file, text);
            var what = $"mutation {i} of {Path.GetFileName(source)} ({done})";
            var errors = new List<string>();
            var log = new Log { WriteToConsole = false };
            log.LineWritten += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
            // The shipped game's policy: a component that throws is logged and the game goes on.
            using var host = new HeadlessHost(new WorldOptions { ErrorPolicy = ErrorPolicy.Log, Log = log, Random = new Random(i) });
            WithinGuard(what, () =>
            {
                GameSetup.Install(host.World, loadFirstScene: false);
                Assert.Null(DesignerLevel.Start(host.World, file));
                host.Step(2);
                if (GameManager.Instance.Level == null) return; // refused: the notice shows, as the loader tests see
                host.Step(60);
                played++;
            });
            foreach (var error in errors.Where(e => e.Contains(" failed in ")).Take(1)) output.WriteLine($"{what}: {error}");
        }
        Assert.Equal(PlayedMutations, played);
    }
}
