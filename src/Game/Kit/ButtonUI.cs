namespace Palvine;

/// <summary>Press feedback for a button: shrinks and clicks while the pointer is down, comes back when it goes up.</summary>
public class ButtonUI : ButtonFeedback, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData data) => Press();

    public void OnPointerUp(PointerEventData data) => Rest();
}
