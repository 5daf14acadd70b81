namespace TovoGame;

/// <summary>
/// A simulated full-screen ad (the mediation network's, or the mobile-ads SDK's backfill and app-open ads): a
/// labelled cover over the whole game with a countdown in real seconds and a close box. An interstitial can be
/// closed once its countdown has run out; a rewarded video can be closed at any time but pays only when its
/// countdown ran out. A click in the close box closes it, and so does Escape, as for any popup's close button
/// (<see cref="EscapeButton"/>).
/// </summary>
public sealed class SimulatedAdOverlay : Component
{
    /// <summary>Above every screen of the game, the fade overlay and the banner.</summary>
    public const int SortOrder = 1000;

    private IAdOverlayOwner _network = null!;
    private float? _breakOffAt;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    private bool _done;

    public bool IsRewarded { get; private set; }
    /// <summary>Real seconds the ad runs.</summary>
    public float Seconds { get; private set; }
    /// <summary>Real seconds it has been on screen.</summary>
    public float Elapsed { get; private set; }
    public bool CountdownEnded { get; private set; }
    public bool CanClose => !_done && (IsRewarded || CountdownEnded);
    /// <summary>The close box; a click inside it closes the ad.</summary>
    public RectTransform CloseBox { get; private set; } = null!;

    /// <summary>Closes the ad as its close box does; false (and nothing happens) while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        _done = true;
        _network.OnOverlayClosed(this);
        return true;
    }

    internal static SimulatedAdOverlay Build(IAdOverlayOwner network, bool rewarded, float seconds, bool breakOff, string? kind = null)
    {
        var canvas = UiFactory.Canvas("SimulatedAd", SortOrder);
        canvas.World.MarkPersistent(canvas.GameObject);
        var root = canvas.Transform;
        UiFactory.FullImage("Cover", root, new Color(0.07f, 0.07f, 0.11f)); // takes every click under it

        var heading = UiFactory.Text("Heading", root, "SIMULATED AD", 120, Color.Yellow, new Vector2(1400, 160), new Vector2(0, 200));
        heading.OutlineWidth = 6;
        UiFactory.Text("Kind", root, kind ?? (rewarded ? "Rewarded video" : "Interstitial"), 56, Color.White, new Vector2(1200, 80), new Vector2(0, 70));
        UiFactory.Text("Note", root, "No network here: a phone would play the ad network's ad now.", 36,
            new Color(0.75f, 0.75f, 0.8f), new Vector2(1500, 60), new Vector2(0, -20));
        var countdown = UiFactory.Text("Countdown", root, "", 64, Color.White, new Vector2(1200, 90), new Vector2(0, -150));

        var box = UiFactory.Image("CloseBox", root, new Vector2(240, 110), new Color(0.25f, 0.25f, 0.3f), new Vector2(-150, -90), Vector2.One);
        box.CornerRadius = 16;
        box.OutlineWidth = 4;
        box.OutlineColor = Color.White;
        var label = UiFactory.Text("CloseLabel", box.Transform, "CLOSE", 52, Color.White, new Vector2(240, 110));

        var overlay = canvas.GameObject.AddComponent<SimulatedAdOverlay>();
        overlay._network = network;
        overlay.IsRewarded = rewarded;
        overlay.Seconds = MathF.Max(0, seconds);
        overlay._breakOffAt = breakOff ? overlay.Seconds / 2 : null;
        overlay._countdown = countdown;
        overlay._closeLabel = label;
        overlay.CloseBox = box.Rect!;
        EscapeButton.On(box, () => overlay.Close());
        overlay.Refresh();
        return overlay;
    }

    protected override void OnUpdate()
    {
        if (_done) return;
        Elapsed += World.Time.UnscaledDeltaTime;
        if (_breakOffAt is { } at && Elapsed >= at - 1e-4f)
        {
            _done = true;
            _network.OnOverlayBrokeOff(this);
            return;
        }
        if (!CountdownEnded && Elapsed >= Seconds - 1e-4f)
        {
            CountdownEnded = true;
            _network.OnCountdownEnded(this);
        }
        Refresh();
        if (ClosePressed()) Close();
    }

    private bool ClosePressed()
    {
        var input = World.GetService<InputState>();
        if (input == null || !input.WasPressed(PointerButton.Left)) return false;
        var canvas = GameObject.GetComponent<Canvas>()!;
        return CloseBox.Contains(canvas.ScreenToCanvas(input.PointerPosition));
    }

    private void Refresh()
    {
        var left = (int)MathF.Ceiling(MathF.Max(0, Seconds - Elapsed) - 1e-4f);
        _countdown.Value = IsRewarded
            ? CountdownEnded ? "Reward earned: close the ad" : $"Reward in {left} s (closing now gives no reward)"
            : CountdownEnded ? "Close the ad to go on" : $"Close in {left} s";
        _closeLabel.Color = CanClose ? Color.White : Color.Gray;
    }
}
