namespace TovoGame;

/// <summary>Marks one camera set-up of the menu (a virtual camera on the same object) by its type.</summary>
public sealed class MenuCameraSlot : MonoBase
{
    public GameEnum.MenuCameraType Type;
}
