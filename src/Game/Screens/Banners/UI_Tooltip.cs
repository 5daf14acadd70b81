namespace TovoGame;

/// <summary>A message that slides in to its resting place and goes away after a time.</summary>
public sealed class UI_Tooltip : SingletonGame<UI_Tooltip>
{
    /// <summary>Seconds the panel takes to slide to local y 0.</summary>
    public const float SlideTime = 1.8f;

    public GameObject Panel = null!;
    public Text TxtMessage = null!;

    /// <summary>Shows the message for <paramref name="time"/> seconds of game time, sliding from where the panel stands.</summary>
    public void Show(string message, float time)
    {
        if (Panel == null) return; // a bare stand-in made by Instance in a scene without the HUD
        Panel.SetActive(true);
        if (TxtMessage != null) TxtMessage.Value = message;
        var rect = Panel.GetComponent<RectTransform>();
        if (rect != null) rect.AnchorMoveTo(new Vector2(rect.AnchoredPosition.X, 0), SlideTime);
        else
        {
            var local = Panel.Transform.LocalPosition;
            Panel.Transform.LocalMoveTo(new Vector3(local.X, 0, local.Z), SlideTime);
        }
        StartRoutine(HideRoutine(time), nameof(HideRoutine));
    }

    private IEnumerator HideRoutine(float time)
    {
        yield return Wait.Seconds(time);
        Panel.SetActive(false);
    }
}
