namespace Blockrun.Engine;

/// <summary>
/// What every host of the game loop sets up the same way: the world, its window size and its input state.
/// The window adds its device, drawing, audio and real input on top; the headless host adds a fixed step and
/// scripted input. Nothing else differs between the two, closing included: a host's loop runs while
/// <see cref="IsRunning"/>, a close asked for at any moment (<see cref="RequestClose"/>) ends it after the
/// frame in hand, and <see cref="Close"/> then writes everything out and says so in the log.
/// </summary>
public sealed class GameHost : IDisposable
{
    private bool _closed;

    public GameHost(WorldOptions options, int width, int height)
    {
        World = new World(options);
        Screen = new ScreenInfo { Width = width, Height = height };
        Input = new InputState();
        World.SetService(Screen);
        World.SetService(Input);
    }

    public World World { get; }
    /// <summary>The window's size in pixels; the window host keeps it up to date.</summary>
    public ScreenInfo Screen { get; }
    /// <summary>The raw input of the frame; the host writes it before each step.</summary>
    public InputState Input { get; }

    /// <summary>False once a close was asked for (by the window or by the game): the loop runs no more frames.</summary>
    public bool IsRunning => !World.QuitRequested && !_closed;

    /// <summary>
    /// The player asked to close the game (the window's close button, the system ending the session). Whatever
    /// is on screen, a level, a popup or an ad, the loop ends after the frame in hand. Asking again changes nothing.
    /// </summary>
    public void RequestClose(string by)
    {
        if (World.QuitRequested) return;
        World.Log.Info($"{by}: closing the game.");
        World.Quit();
    }

    /// <summary>
    /// Ends the run: writes out the progress and settings that changed and says in the log where they went or
    /// why they could not. Called once when the loop stops; <see cref="Dispose"/> calls it when nobody did.
    /// </summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        var prefs = World.Prefs;
        prefs.Save();
        if (prefs.FilePath == null) World.Log.Info("Progress and settings were kept in memory only: this run has no data folder.");
        else if (prefs.WriteProblem is { } problem) World.Log.Error($"Progress and settings could not be saved before closing ({problem}); what changed since the last good write is lost.");
        else if (prefs.KeepsChangesInMemory) World.Log.Info($"Progress and settings were kept in memory only: this run leaves {prefs.FilePath} as it was.");
        else World.Log.Info($"Progress and settings are saved in {prefs.FilePath}.");
    }

    public void Dispose()
    {
        Close();
        World.Dispose();
    }
}
