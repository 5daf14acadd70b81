namespace Blockrun.Engine;

/// <summary>
/// A clickable box: put it beside an <see cref="Image"/> that takes the pointer. A press and release on it with
/// no drag between raises <see cref="OnClick"/>; a button that is not interactable still blocks the pointer.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool Interactable = true;
    public readonly UiEvent OnClick = new();
    public readonly UiEvent OnPointerDown = new();
    public readonly UiEvent OnPointerUp = new();

    /// <summary>True between the pointer going down on the button and coming up (or a drag taking it over).</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Raises <see cref="OnClick"/> as a tap would, when interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        if (!Interactable) return;
        IsPressed = true;
        OnPointerDown.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData data)
    {
        if (!IsPressed) return;
        IsPressed = false;
        OnPointerUp.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData data) => Click();

    protected internal override void OnDisable() => IsPressed = false;
}
