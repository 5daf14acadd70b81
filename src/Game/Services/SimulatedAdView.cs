/*
 * Builds the box on its own canvas, hidden until the network's Reveal activates it; afterwards the
 * network moves, recolours and hides the same instance.
 */
namespace TovoGame;

/// <summary>The simulated network's banner or medium rectangle: a labelled box kept across scene loads.</summary>
public sealed class SimulatedAdView : Component
{
    /// <summary>Above the game's screens and the fade overlay, under a full-screen ad.</summary>
    public const int SortOrder = 950;

    private Image _background = null!;
    private RectTransform _box = null!;

    internal static SimulatedAdView Build(string label, string format, AdViewPosition position, Color background)
    {
        var canvas = UiFactory.Canvas("Simulated" + format, SortOrder);
        canvas.World.MarkPersistent(canvas.GameObject);
        var size = format == "BANNER" ? new Vector2(640, 100) : new Vector2(750, 625);
        // The background is 16 units larger each way, leaving a border of 8 around the ad: 656 by
        // 116 behind a banner. SetBackground colours this border.
        var back = UiFactory.Image("Background", canvas.Transform, size + new Vector2(16, 16), background);
        back.RaycastTarget = false;
        var strip = UiFactory.Image("Ad", back.Transform, size, new Color(0.93f, 0.93f, 0.88f));
        strip.OutlineWidth = 4;
        strip.OutlineColor = new Color(0.3f, 0.3f, 0.3f);
        UiFactory.Text("Label", strip.Transform, label, 48, new Color(0.2f, 0.2f, 0.25f), size);
        var view = canvas.GameObject.AddComponent<SimulatedAdView>();
        view._background = back;
        view._box = back.Rect!;
        view.Place(position);
        canvas.GameObject.SetActive(false);
        return view;
    }

    public void SetBackground(Color color) => _background.Color = color;

    public void Place(AdViewPosition position)
    {
        // Reads the position as a cell of a 3 by 3 grid, row by row from the top left. Value 7
        // gives column 1 and row 2, so the anchor is (0.5, 0), bottom centre.
        var index = (int)position;
        var anchor = new Vector2((index % 3) * 0.5f, 1 - (index / 3) * 0.5f);
        // With the pivot equal to the anchor, a zero offset puts the box flush against that edge
        // or corner.
        _box.AnchorMin = _box.AnchorMax = _box.Pivot = anchor;
        _box.AnchoredPosition = Vector2.Zero;
    }
}
