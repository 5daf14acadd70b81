namespace TovoGame;

/// <summary>The menu scene's manager: the frame-rate cap and the menu music.</summary>
public sealed class MenuManager : MonoBase
{
    protected override void OnCreate()
    {
        base.OnCreate();
        // Opened straight from the window's --scene option, the splash has not loaded the record yet.
        if (TovoSave.TovoConfig == null) TovoSave.Init();
        World.Time.TargetFrameRate = 60;
        SoundUtils.Menu();
    }
}
