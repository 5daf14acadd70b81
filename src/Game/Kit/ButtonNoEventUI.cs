namespace Palvine;

/// <summary>
/// Tap feedback for a button: a short shrink and the click sound, and nothing else; the button's action comes
/// from whatever else on the object handles the tap.
/// </summary>
public class ButtonNoEventUI : ButtonFeedback, IPointerClickHandler
{
    private const string ReleaseRoutine = "release";

    public void OnPointerClick(PointerEventData data)
    {
        Press();
        StopRoutine(ReleaseRoutine);
        StartRoutine(Release(), ReleaseRoutine);
    }

    // Rapid taps keep the button pressed until 0.1 s of game time after the last one.
    private IEnumerator Release()
    {
        yield return Wait.Seconds(0.1f);
        Rest();
    }
}
