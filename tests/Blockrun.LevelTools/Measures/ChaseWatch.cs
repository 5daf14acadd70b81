namespace Blockrun.LevelTools;

/// <summary>
/// Watches a chase while the bot runs: its lead over the chase monster in seconds (how far ahead along the
/// monster's path the bot is, divided by the monster's speed), its smallest lead, and where on the route that
/// was. Only while the monster runs.
/// </summary>
public sealed class ChaseWatch
{
    private PathSamples? _path;

    /// <summary>The smallest lead seen, seconds; null when the monster never ran.</summary>
    public float? SmallestLead { get; private set; }
    /// <summary>Metres along the bot's route where the lead was smallest.</summary>
    public float WorstAt { get; private set; }

    /// <summary>
    /// Plays the route again from a fresh load, standing still for <paramref name="seconds"/> once the bot is
    /// <paramref name="at"/> metres along it, and tells whether the chase monster caught it.
    /// </summary>
    public static bool CaughtWhenStopping(string levelFile, Route route, float at, float seconds) =>
        RouteRunner.Play(levelFile, route, new RunOptions { HoldAt = (at, seconds) }).CaughtByChaser;

    /// <summary>Pass as <see cref="RunOptions.EachFrame"/>.</summary>
    public void Watch(RouteRunner runner)
    {
        if (!TempleMonster.HasInstance) return;
        var monster = TempleMonster.Instance;
        var follow = monster.Follow;
        if (!monster.IsRunning || follow?.Path == null || follow.Speed <= 0) return;
        _path ??= new PathSamples(follow);
        var bot = _path.DistanceOf(runner.Game.Player.Body.Position, follow.Distance);
        var lead = (bot - follow.Distance) / follow.Speed;
        if (SmallestLead is { } smallest && lead >= smallest) return;
        SmallestLead = lead;
        WorstAt = runner.Progress;
    }

    /// <summary>The monster's path looked at every half metre, for finding how far along it the bot is.</summary>
    private sealed class PathSamples
    {
        private readonly List<Vector3> _places = new();

        public PathSamples(SplineFollower follow)
        {
            var path = follow.Path!;
            var parent = follow.Transform.Parent;
            for (var d = 0f; d <= path.Length; d += 0.5f)
            {
                var p = path.PointAt(d);
                _places.Add(follow.Space == PointSpace.World || parent == null ? p : parent.TransformPoint(p));
            }
        }

        /// <summary>Metres along the path of the place on it nearest the bot, looked for from the monster on.</summary>
        public float DistanceOf(Vector3 at, float from)
        {
            var best = (Index: 0, Distance: float.MaxValue);
            for (var i = Math.Max(0, (int)(from / 0.5f) - 2); i < _places.Count; i++)
            {
                var d = Vector3.Distance(_places[i], at);
                if (d < best.Distance) best = (i, d);
            }
            return best.Index * 0.5f;
        }
    }
}
