namespace TovoGame;

/// <summary>
/// The menu's camera: of its set-ups, only the one shown is switched on, so the real camera goes there. The
/// whole scene (<see cref="GameEnum.MenuCameraType.School"/>) is shown at the first frame.
/// </summary>
public sealed class UI_MenuCamera : SingletonGame<UI_MenuCamera>
{
    public List<MenuCameraSlot> Slots = new();

    protected override void OnStart() => Show(GameEnum.MenuCameraType.School);

    /// <summary>Hides every set-up, then shows the one of <paramref name="type"/> (none when no set-up has it).</summary>
    public void Show(GameEnum.MenuCameraType type)
    {
        foreach (var slot in Slots) slot.SetActive(false);
        Slots.FirstOrDefault(s => s.Type == type)?.SetActive(true);
    }

    /// <summary>The set-up shown, or null.</summary>
    public MenuCameraSlot? Shown => Slots.FirstOrDefault(s => s.GameObject.ActiveSelf);
}
