/*
 * Starts the game, runs it and turns the outcome into the process's exit code. Control passes
 * through a chain of gates, cheapest first: options, screenshot path, data folder lock, log, sound
 * device, window, then the scene or level, and a gate that refuses ends the process with a
 * message. Past the window, one try/finally closes the sound device and the window however the run
 * ends. The frame loop steps the world, draws it and its UI, presents the frame and then waits for
 * the next.
 */
using Raylib_cs;
using TovoGame;

namespace Blockrun.Desktop;

public static class Program
{
    public const string Title = "Blockrun";

    /// <summary>
    /// Gives 0 for help or a normal run, 1 when the data folder is taken or the screenshot could
    /// not be written at the end, and 2 when the options, screenshot path, window, scene or level
    /// are refused.
    /// </summary>
    public static int Main(string[] args)
    {
        LoadCollection.HoldUntilFirstScene();
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        // Answered before the lock and the window, so help works without a display and while
        // another copy is running.
        if (options.ShowHelp)
        {
            Console.Out.Write(DesktopOptions.Help(GameScenes.All.Select(s => (s.Name, s.IsPreview, s.About))));
            return 0;
        }

        if (options.ScreenshotPath != null && ScreenshotProblem(options.ScreenshotPath) is { } screenshotProblem)
        {
            Console.Error.WriteLine(screenshotProblem);
            return 2;
        }

        var dataPath = DataFolder.Resolve(Title, options.DataDir);
        // Held until Main returns. Usings are disposed in reverse order, so the host below is
        // disposed while the folder is still locked.
        using var folderLock = DataFolderLock.TryTake(dataPath);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Blockrun is already running with the data folder {dataPath}. Close that copy first, or start this one with --data-dir and another folder.");
            return 1;
        }
        // Runs before the log exists, so its problem is kept and logged once the file is open.
        var startupJitProblem = StartupJit.Start(dataPath);
        var log = new Log();
        log.OpenFile(Path.Combine(dataPath, "blockrun.log"));
        if (startupJitProblem != null) log.Warn(startupJitProblem);
        log.Info($"Blockrun starting; saves and settings in {dataPath}");
        if (folderLock.UnguardedBecause != null)
            log.Warn($"The data folder is not guarded against a second copy of the game: {folderLock.UnguardedBecause}.");

        using var host = new GameHost(new WorldOptions { DataPath = dataPath, Log = log }, options.Width, options.Height);
        var world = host.World;
        world.SetService(new ControllerSetting { Type = Enum.Parse<GameEnum.ControllerType>(options.Controller) });
        AudioSystem.Of(world).Backend = RaylibAudioBackend.Open(log);

        // Set before the window opens, so the setting is already in force when the renderer starts
        // to allocate.
        NativeHeap.KeepFreedMemory();
        var windowProblem = GameWindow.Open(options, Title);
        if (windowProblem != null)
        {
            // The try below has not been entered yet, so its finally will not close the sound
            // device on this path.
            AudioSystem.Of(world).Backend.Dispose();
            log.WriteToConsole = false; // said once, on standard error, below
            log.Error(windowProblem);
            Console.Error.WriteLine(windowProblem);
            return 2;
        }
        log.Info($"Drawing with {GameWindow.RendererName ?? "an unknown renderer"}{(GameWindow.IsSoftware ? ", in software: no antialiasing" : ", with 4x antialiasing")}");
        if (FontCheck.Problem() is { } fontProblem) log.Warn(fontProblem);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (it closes popups and pauses), not to closing the window
        int exitCode;
        try
        {
            // A block count above zero wins over a level given in the options: the generated file
            // takes its place and is started like any other level.
            var field = options.Blocks > 0 ? WriteField(options.Blocks) : null;
            if (field != null) options = options with { Level = field };
            // The default first scene is loaded only when nothing else was asked for. A generated
            // field has set Level by now, so it counts too.
            GameSetup.Install(world, loadFirstScene: options.Scene == null && options.Level == null);
            // Returning from inside the try still runs the finally, but skips host.Close.
            if (options.Scene != null && !StartIn(world, options.Scene)) return 2;
            if (options.Level != null && DesignerLevel.Start(world, options.Level, options.Checkpoint) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }
            exitCode = Run(host, options);
            host.Close();
        }
        finally
        {
            AudioSystem.Of(world).Backend.Dispose();
            Raylib.CloseWindow();
            // Tests the option, not the local variable, so a file left half written by a failed
            // WriteField goes too; deleting one that does not exist does nothing.
            if (options.Blocks > 0) File.Delete(FieldFile(options.Blocks));
        }
        log.Info("Blockrun closed.");
        return exitCode;
    }

    /// <summary>Runs the loop until the window closes or the frames asked for are drawn; 1 when the screenshot asked for could not be written.</summary>
    private static int Run(GameHost host, DesktopOptions options)
    {
        var (world, screen, input) = (host.World, host.Screen, host.Input);
        var desktopInput = new DesktopInput();
        Action sampleInput = desktopInput.Sample; // made once: a method group passed each frame is a new delegate each frame
        var lifecycle = AppLifecycle.Of(world);
        using var scene = new SceneRenderer { PlainDraw = options.PlainDraw };
        // Built on the scene renderer and declared after it, so it is disposed first.
        using var ui = new UiRenderer(scene);
        var pacer = new FramePacer();
        var frames = 0;
        var report = options.ReportFps ? new FrameRateReport() : null;
        var loadCollection = new LoadCollection(world);
        var exitCode = 0;
        Raylib.SetTargetFPS(0); // the pacer holds the frame rate

        while (host.IsRunning)
        {
            // Update
            screen.Width = Raylib.GetScreenWidth();
            screen.Height = Raylib.GetScreenHeight();
            desktopInput.Read(input);
            WindowLifecycle.Read(lifecycle);
            world.Step(Raylib.GetFrameTime());

            // Draw
            Raylib.BeginDrawing();
            ScreenClear.Clear(new Raylib_cs.Color(20, 20, 28, 255));
            scene.Draw(world, screen.Width, screen.Height);
            ui.Draw(world, screen.Width, screen.Height);
            frames++;
            // Zero frames means no limit. With 3, the third pass draws, saves any screenshot,
            // presents and then leaves the loop.
            var last = options.Frames > 0 && frames >= options.Frames;
            // Taken before EndDrawing, which swaps the buffers, while this frame's pixels are
            // still there to read. A failure changes only the exit code; the shutdown stays the
            // normal one.
            if (last && options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath, world.Log)) exitCode = 1;
            Raylib.EndDrawing(); // also polls the window's events
            desktopInput.Sample();
            report?.FrameDrawn();
            loadCollection.FrameDrawn();
            if (last) break;
            pacer.WaitForNextFrame(report != null ? 0 : world.Time.TargetFrameRate, sampleInput); // measuring runs uncapped
            if (desktopInput.CloseRequested) host.RequestClose("The window was asked to close");
        }
        if (report != null) Console.WriteLine($"Renderer: {GameWindow.RendererName ?? "unknown"}{Environment.NewLine}{report.Summary()}");
        return exitCode;
    }

    /// <summary>The field level's file, written where temporary files go; deleted when the window closes.</summary>
    private static string WriteField(int blocks)
    {
        var file = FieldFile(blocks);
        File.WriteAllText(file, FieldLevel.Text(blocks));
        return file;
    }

    /// <summary>
    /// Writing and deleting both work the path out here, so they agree as long as the count does.
    /// The process id keeps copies running at once apart: 1000 blocks in process 4242 give
    /// blockrun-field-1000-4242.json.
    /// </summary>
    private static string FieldFile(int blocks) =>
        Path.Combine(Path.GetTempPath(), $"blockrun-field-{blocks}-{Environment.ProcessId}.json");

    private static bool StartIn(World world, string scene)
    {
        if (world.Scenes.IsRegistered(scene))
        {
            world.Scenes.LoadNow(scene);
            return true;
        }
        Console.Error.WriteLine($"--scene: no scene is called '{scene}'; --help lists the scenes.");
        return false;
    }

    /// <summary>Why a picture cannot be written to the path (checked before the window opens), or null.</summary>
    private static string? ScreenshotProblem(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            // Makes missing parent folders as well and accepts a folder that exists, so this check
            // can leave a new folder behind.
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: the folder {folder} cannot be made ({ex.Message}); choose a path in a folder you can write.";
        }
        return PathStatus.Kind(path) is FileKind.Folder or FileKind.Other
            ? $"--screenshot: {path} is not a regular file; choose another name."
            : null;
    }

    private static bool SaveScreenshot(string path, Log log)
    {
        if (ScreenshotProblem(path) is { } problem) // the folder may have gone since the start
        {
            log.Error($"Screenshot could not be written: {problem}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // draws are batched; flush them so the read sees this frame
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        // The pixels are in native memory that the garbage collector does not see, so they are
        // released whether or not the export worked.
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot written to {path}");
        else log.Error($"Screenshot could not be written to {path}");
        return saved;
    }
}
