namespace TovoGame;

/// <summary>
/// The level map: a horizontal strip of level cells, cell i for level i + 1, rebuilt from the record at each
/// opening, which scrolls to the current level a moment after it opens.
/// </summary>
public sealed class PopupMap : SingletonGame<PopupMap>
{
    public const string ScrollRoutine = "MapScrollRoutine";
    /// <summary>Game seconds after opening before the strip scrolls: the cells have taken their places by then.</summary>
    public const float ScrollDelay = 0.05f;

    public PopupBase PopupBase = null!;
    public ScrollView Scroll = null!;
    public List<LevelSlot> Slots = new();

    public void Show()
    {
        PopupBase.Show();
        Init();
    }

    public void Init()
    {
        for (var i = 0; i < Slots.Count; i++) Slots[i].Config(i + 1);
        StopRoutine(ScrollRoutine);
        StartRoutine(ScrollToCurrent(), ScrollRoutine);
    }

    public void Hide() => PopupBase.Hide();

    private IEnumerator ScrollToCurrent()
    {
        yield return Wait.Seconds(ScrollDelay);
        if (Slots.Count == 0) yield break;
        var index = GameModels.GetCurrentLevel - 1;
        // A stored level outside the map (an edited preference) shows the map from its first cell.
        if (index < 0 || index >= Slots.Count) index = 0;
        var cell = Slots[index].GameObject.GetComponent<RectTransform>();
        if (cell != null) Scroll.CenterOn(cell);
    }
}
