namespace TovoGame;

/// <summary>Opens the preview's popup and message dialog as the scene starts, and writes a few log lines.</summary>
public class UiPreviewDriver : Component
{
    public PopupBase Sample = null!;
    public PopupConfirm Confirm = null!;

    protected override void OnStart()
    {
        Sample.Show();
        Confirm.Show("MESSAGES", "KEEP PLAYING TO UNLOCK!", null, null).HideNo();
        DebugScreen.IsNoDebug = false;
        DebugScreen.Log("UI preview started");
        DebugScreen.Log("native ad loaded", Color.Green);
        DebugScreen.Log("native ad preloaded", new Color(1, 0.92156863f, 0.015686275f));
        DebugScreen.Log("native ad failed: no fill", Color.Red);
    }
}
