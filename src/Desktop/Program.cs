using Raylib_cs;
using TovoGame;

namespace Blockrun.Desktop;

public static class Program
{
    public const string Title = "Blockrun";

    public static int Main(string[] args)
    {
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

        var dataPath = DataFolder.Resolve(Title, options.DataDir);
        var log = new Log();
        log.OpenFile(Path.Combine(dataPath, "blockrun.log"));
        log.Info($"Blockrun starting; saves and settings in {dataPath}");

        using var world = new World(new WorldOptions { DataPath = dataPath, Log = log });
        var screen = new ScreenInfo { Width = options.Width, Height = options.Height };
        var input = new InputState();
        world.SetService(screen);
        world.SetService(input);
        world.SetService(new ControllerSetting { Type = Enum.Parse<GameEnum.ControllerType>(options.Controller) });
        AudioSystem.Of(world).Backend = RaylibAudioBackend.Open(log);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, Title);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause), not to closing the window
        try
        {
            GameSetup.Install(world, loadFirstScene: options.Scene == null);
            if (options.Scene != null && !StartIn(world, options.Scene)) return 2;
            Run(world, screen, input, options);
        }
        finally
        {
            AudioSystem.Of(world).Backend.Dispose();
            Raylib.CloseWindow();
        }
        log.Info("Blockrun closed.");
        return 0;
    }

    private static void Run(World world, ScreenInfo screen, InputState input, DesktopOptions options)
    {
        var desktopInput = new DesktopInput();
        using var ui = new UiRenderer();
        using var scene = new SceneRenderer();
        var pacer = new FramePacer();
        var frames = 0;
        var report = options.ReportFps ? new FrameRateReport() : null;
        Raylib.SetTargetFPS(0); // the pacer holds the frame rate

        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            // Update
            screen.Width = Raylib.GetScreenWidth();
            screen.Height = Raylib.GetScreenHeight();
            desktopInput.Read(input);
            world.Step(Raylib.GetFrameTime());

            // Draw
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(20, 20, 28, 255));
            scene.Draw(world, screen.Width, screen.Height);
            ui.Draw(world, screen.Width, screen.Height);
            frames++;
            var last = options.Frames > 0 && frames >= options.Frames;
            if (last && options.ScreenshotPath != null) SaveScreenshot(options.ScreenshotPath, world.Log);
            Raylib.EndDrawing(); // also polls the window's events
            desktopInput.Sample();
            report?.FrameDrawn();
            if (last) break;
            pacer.WaitForNextFrame(report != null ? 0 : world.Time.TargetFrameRate, desktopInput.Sample); // measuring runs uncapped
        }
        if (report != null) Console.WriteLine(report.Summary());
    }

    private static bool StartIn(World world, string scene)
    {
        if (world.Scenes.IsRegistered(scene))
        {
            world.Scenes.LoadNow(scene);
            return true;
        }
        Console.Error.WriteLine($"--scene: no scene is called '{scene}'.");
        return false;
    }

    private static void SaveScreenshot(string path, Log log)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Rlgl.DrawRenderBatchActive(); // draws are batched; flush them so the read sees this frame
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) log.Info($"Screenshot written to {path}");
        else log.Error($"Screenshot could not be written to {path}");
    }
}
