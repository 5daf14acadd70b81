namespace Palvine;

/// <summary>A tab bar in which exactly one page is shown; the first tab is active at the start.</summary>
public class TabManager : Component
{
    public List<GameObject> ContentList = new();
    /// <summary>Every header of the bar, in tab order.</summary>
    public List<TabButton> TabButtonList = new();

    protected override void OnStart() => ActiveTab(0);

    public void ActiveTab(int index)
    {
        HideContent();
        TabButtonList[index].Set();
    }

    /// <summary>Switches every page off, then shows every header inactive.</summary>
    public void HideContent()
    {
        foreach (var content in ContentList) content.SetActive(false);
        foreach (var tab in TabButtonList) tab.DeActiveTab();
    }
}
