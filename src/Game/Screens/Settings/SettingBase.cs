namespace TovoGame;

/// <summary>One widget of the settings popup. With <see cref="IsCallback"/> set, a change also reaches the running level.</summary>
public abstract class SettingBase : MonoBase
{
    public bool IsCallback;

    /// <summary>Refreshes the widget from the stored value.</summary>
    public abstract void Show();

    /// <summary>A stored index outside the list (a hand-edited or foreign preference) shows the first entry.</summary>
    protected static int InRange(int index, int count) => index >= 0 && index < count ? index : 0;

    /// <summary>One step along a list, wrapping at both ends.</summary>
    protected static int Step(int index, int delta, int count) => count == 0 ? 0 : ((index + delta) % count + count) % count;
}
