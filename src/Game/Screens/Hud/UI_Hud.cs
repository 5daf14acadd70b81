using System.Globalization;

namespace TovoGame;

/// <summary>The game scene's heads-up display: the level caption, the on-screen controls and the pause button.</summary>
public sealed class UI_Hud : SingletonGame<UI_Hud>
{
    public Text TxtLevel = null!;
    /// <summary>The on-screen control objects, switched on and off together.</summary>
    public List<GameObject> ControlList = new();

    protected override void OnStart()
    {
        if (TxtLevel != null) TxtLevel.Value = "LEVEL " + GameModels.GetCurrentLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>False while the controls are taken away; the player's keyboard and buttons are held then too.</summary>
    public bool IsControllerShown { get; private set; } = true;

    /// <summary>Gives the player the controls back (true) or takes them away (false).</summary>
    public void ShowController(bool status)
    {
        IsControllerShown = status;
        foreach (var control in ControlList) control.SetActive(status);
    }

    /// <summary>Bound to the pause button.</summary>
    public void OnClickPause() => PopupPause.Instance.Show();
}
