namespace Palvine;

/// <summary>A page of a tab bar; switching it on refreshes it through <see cref="ShowContent"/>.</summary>
public abstract class TabContent : MonoBase
{
    protected override void OnEnable()
    {
        base.OnEnable();
        ShowContent();
    }

    public abstract void ShowContent();
}
