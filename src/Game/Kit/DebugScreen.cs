namespace Palvine;

/// <summary>
/// A developer's overlay of the newest log lines, each with its game-time stamp and colour, in a dark box at
/// the top left. Off in this build (<see cref="_isNoDebug"/>): then every call returns at once and no object
/// is made.
/// </summary>
public static class DebugScreen
{
    private static bool _isNoDebug = true;
    private static DebugScreenHelper? _helper;

    /// <summary>The build switch; a developer build (or a test) turns the overlay on.</summary>
    internal static bool IsNoDebug
    {
        get => _isNoDebug;
        set => _isNoDebug = value;
    }

    public static void Log(string text) => Log(text, Color.White);

    public static void Log(string text, Color color)
    {
        if (_isNoDebug) return;
        if (!Exists())
        {
            var holder = new GameObject("DebugScreenHelper");
            _helper = holder.AddComponent<DebugScreenHelper>();
        }
        _helper!.AddLog(text, color);
    }

    public static void Clear()
    {
        if (_isNoDebug || !Exists()) return;
        _helper!.logs.Clear();
    }

    /// <summary>Back to the build's state for a new run.</summary>
    internal static void Reset()
    {
        _isNoDebug = true;
        _helper = null;
    }

    /// <summary>"01:02:05" for 3,725 seconds.</summary>
    internal static string FormatStamp(float seconds)
    {
        var total = (long)Math.Max(0, seconds);
        return string.Format("{0:D2}:{1:D2}:{2:D2}", total / 3600, total / 60 % 60, total % 60);
    }

    private static bool Exists() =>
        _helper != null && !_helper.IsRemoved && !_helper.GameObject.IsDestroyed && _helper.World == World.Current;

    /// <summary>One line of the overlay.</summary>
    public class LogEntry
    {
        public string text = "";
        public Color color = Color.White;
        /// <summary>Game seconds since the start of the run when the line was added.</summary>
        public float timestamp;
    }

    /// <summary>The overlay's component: keeps the lines and fills the overlay draw list each frame.</summary>
    public class DebugScreenHelper : Component
    {
        public const int MaxLogs = 15;
        private static readonly Color BoxColor = new(0.1f, 0.1f, 0.1f, 0.75f);
        private const float Padding = 10;

        public List<LogEntry> logs = new();
        public Vector2 scrollPosition;

        protected override void OnCreate() => World.MarkPersistent(GameObject);

        public void AddLog(string text, Color color)
        {
            logs.Add(new LogEntry { text = text, color = color, timestamp = (float)World.Time.Time });
            if (logs.Count > MaxLogs) logs.RemoveAt(0);
        }

        /// <summary>The label as drawn: "[hh:mm:ss] text".</summary>
        public static string Line(LogEntry entry) => "[" + FormatStamp(entry.timestamp) + "] " + entry.text;

        protected override void OnLateUpdate()
        {
            var overlay = World.GetService<OverlayCanvas>();
            if (overlay == null || logs.Count == 0) return;
            var screen = World.GetService<ScreenInfo>() ?? new ScreenInfo();
            var fontSize = Math.Max(12, screen.Height / 60);
            var areaAt = new Vector2(10, 10);
            var areaSize = new Vector2(MathF.Max(300, 0.35f * screen.Width), MathF.Max(150, 0.35f * screen.Height));
            var scrollAt = areaAt + new Vector2(Padding);
            var scrollSize = areaSize - new Vector2(2 * Padding);

            Scroll(scrollAt, scrollSize, fontSize);
            overlay.Box(areaAt, areaSize, BoxColor);
            overlay.BeginScroll(scrollAt, scrollSize, scrollPosition);
            foreach (var entry in logs) overlay.Label(Line(entry), entry.color, fontSize);
            overlay.EndScroll();
        }

        // The wheel over the list scrolls it, kept within a rough height of the wrapped lines.
        private void Scroll(Vector2 at, Vector2 size, int fontSize)
        {
            var input = World.GetService<InputState>();
            if (input == null || input.Scroll == 0) return;
            var p = input.PointerPosition;
            if (p.X < at.X || p.Y < at.Y || p.X > at.X + size.X || p.Y > at.Y + size.Y) return;
            var charsPerLine = Math.Max(1, (int)(size.X / (fontSize * 0.6f)));
            var lines = logs.Sum(e => 1 + Line(e).Length / charsPerLine);
            var contentHeight = lines * fontSize * 1.2f;
            var y = scrollPosition.Y - input.Scroll * fontSize * 3;
            scrollPosition = new Vector2(scrollPosition.X, Math.Clamp(y, 0, MathF.Max(0, contentHeight - size.Y)));
        }
    }
}
