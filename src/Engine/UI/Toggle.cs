namespace Blockrun.Engine;

/// <summary>
/// An on/off switch flipped by a click. Its <see cref="Checkmark"/> is enabled while on. In a
/// <see cref="ToggleGroup"/> at most one is on; switching one on switches the others off.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public bool Interactable = true;
    /// <summary>Shown while the toggle is on; optional.</summary>
    public Graphic? Checkmark;
    public readonly UiEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void OnDestroy() => _group?.Remove(this);

    void IPointerClickHandler.OnPointerClick(PointerEventData data)
    {
        if (!Interactable) return;
        // In a group that must keep one on, clicking the one that is on leaves it on.
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn) { UpdateVisuals(); return; }
        _isOn = value;
        UpdateVisuals();
        if (_isOn) _group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void UpdateVisuals()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }
}
