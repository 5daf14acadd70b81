namespace Blockrun.Engine;

/// <summary>
/// What every host of the game loop sets up the same way: the world, its window size and its input state.
/// The window adds its device, drawing, audio and real input on top; the headless host adds a fixed step and
/// scripted input. Nothing else differs between the two.
/// </summary>
public sealed class GameHost : IDisposable
{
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

    public void Dispose() => World.Dispose();
}
