namespace Blockrun.Engine;

/// <summary>Plugs the UI services into a world: pointer dispatch, named drawables and the overlay draw list.</summary>
public static class UiSystem
{
    /// <summary>Installs <see cref="UiInput"/>, <see cref="SpriteLibrary"/> and <see cref="OverlayCanvas"/> once; a second call does nothing.</summary>
    public static UiInput Install(World world)
    {
        var existing = world.GetService<UiInput>();
        if (existing != null) return existing;
        var input = new UiInput(world);
        world.SetService(input);
        if (world.GetService<SpriteLibrary>() == null) world.SetService(new SpriteLibrary());
        var overlay = world.GetService<OverlayCanvas>();
        if (overlay == null)
        {
            overlay = new OverlayCanvas();
            world.SetService(overlay);
        }
        // The overlay is refilled by game code every frame, so last frame's list goes first.
        world.FrameStarted += overlay.Clear;
        world.FrameStarted += input.Process;
        return input;
    }
}
