namespace Palvine;

/// <summary>A tab header: a tap makes it the active tab, which shows its page and the active picture.</summary>
public class TabButton : Component, IPointerClickHandler
{
    public Image TabImage = null!;
    /// <summary>Sprite name shown while this tab is the active one.</summary>
    public string TabActiveSprite = "";
    public string TabDeActiveSprite = "";
    public GameObject TabContent = null!;
    private TabManager? _tabManager;

    protected override void OnCreate() => _tabManager = GameObject.GetComponentInParent<TabManager>(includeInactive: true);

    public void OnPointerClick(PointerEventData data) => Set();

    /// <summary>Makes this tab the active one; on the tab already active it hides and reshows the page.</summary>
    public void Set()
    {
        _tabManager?.HideContent();
        TabContent.SetActive(true);
        TabImage.Sprite = TabActiveSprite;
    }

    public void DeActiveTab() => TabImage.Sprite = TabDeActiveSprite;
}
