using System.Globalization;

namespace TovoGame;

/// <summary>The menu's play button: shows the highest unlocked level and starts it the moment it is pressed.</summary>
public sealed class UI_ButtonStart : MonoBase, IPointerDownHandler
{
    public Text TxtLevel = null!;
    /// <summary>The pointing hint on the button; it moves by itself.</summary>
    public GameObject? Hand;

    protected override void OnStart()
    {
        if (TxtLevel != null) TxtLevel.Value = "LEVEL " + GameModels.GetData.MaxLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void OnPointerDown(PointerEventData data)
    {
        // A numbered level, even when the end portal chose the elder-dragon level earlier in this run.
        GameManager.GameType = GameEnum.GameType.FallGuys;
        GameModels.SetCurrentLevel(GameModels.GetData.MaxLevel);
        World.Scenes.Load(Constants.LoadingScene);
    }
}
