namespace TovoGame;

/// <summary>
/// Escape and the gamepad's start button work the pause as the screen does: they close the settings over the
/// pause popup, close the pause popup, or press the HUD's pause button when a player could press it (it is on
/// screen and no other popup lies over it).
/// </summary>
public sealed class PauseInput : MonoBase
{
    /// <summary>The HUD's pause button.</summary>
    public RectTransform? ButtonPause;

    protected override void OnUpdate()
    {
        if (!InputActions.Of(World).WasPressed(GameActions.Pause)) return;
        if (PopupSettings.HasInstance && PopupSettings.Instance.IsShow) PopupSettings.Instance.Hide();
        else if (PopupPause.HasInstance && PopupPause.Instance.IsShow) PopupPause.Instance.Hide();
        else if (IsPausePressable()) UI_Hud.Instance.OnClickPause();
    }

    private bool IsPausePressable()
    {
        if (ButtonPause == null || !ButtonPause.GameObject.ActiveInHierarchy || ButtonPause.Canvas is not { } canvas) return false;
        Span<Vector2> corners = stackalloc Vector2[4];
        ButtonPause.CanvasCorners(corners);
        var centre = canvas.CanvasToScreen((corners[0] + corners[2]) / 2);
        var hit = World.Service<UiInput>().Raycast(centre);
        return hit != null && (hit.GameObject == ButtonPause.GameObject || IsUnder(hit.Transform, ButtonPause.Transform));
    }

    private static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }
}
