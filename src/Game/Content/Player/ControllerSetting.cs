namespace TovoGame;

/// <summary>
/// Which input source the player's controller reads. The desktop build plays as Mobile (every on-screen
/// control works alongside the keys, mouse and gamepad); Keyboard and BlueStack can be chosen at start.
/// </summary>
public sealed class ControllerSetting
{
    public GameEnum.ControllerType Type { get; init; } = GameEnum.ControllerType.Mobile;

    public static GameEnum.ControllerType Of(World world) => world.GetService<ControllerSetting>()?.Type ?? GameEnum.ControllerType.Mobile;
}
