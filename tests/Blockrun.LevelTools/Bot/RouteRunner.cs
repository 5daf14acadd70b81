using System.Globalization;

namespace Blockrun.LevelTools;

/// <summary>
/// Plays one route of a level with the input a player has: the move stick, worked out from the camera as it
/// stands each frame, and the jump button. It walks straight from point to point, reads the ground ahead and
/// jumps where it ends, rises or carries a hazard (<see cref="JumpPlanner"/>), steers its jumps onto short
/// ground and moving platforms, rides them, and waits as a careful player does (<see cref="CarefulPlayer"/>).
/// </summary>
public sealed class RouteRunner
{
    private const float Look = 8f; // metres of the way read ahead
    private const float Carrot = 1f; // metres ahead on the route the bot steers at
    private const float Reach = 0.5f; // metres from a point that count as passing it
    private const float JumpReach = 0.12f; // metres from a jump point that count as there
    private const float WaitBack = 0.6f; // metres before an edge the bot waits, keeping room to run up

    private readonly BotGame _game;
    private readonly Route _route;
    private readonly RunOptions _options;
    private readonly IReadOnlyList<RoutePoint> _points;
    private readonly float[] _legStart;
    private readonly InputActions _input;
    private readonly GroundProbe _probe;
    private readonly CarefulPlayer _careful;
    private readonly JumpModel _jump;
    private readonly RunResult _result;

    private int _next = 1;
    private float _standLeft;
    private bool _jumpAtPoint;
    private Landing? _air;
    private Vector3 _airOffset; // the landing place from where its moving platform will be then
    private Landing? _dropAim;
    private int _airFrames;
    private bool _held;
    private float _farthest;
    private double _farthestAt;
    private double _waitingSince = -1;

    public RouteRunner(BotGame game, Route route, RunOptions? options = null)
    {
        _game = game;
        _route = route;
        _options = options ?? new RunOptions();
        _points = route.Points;
        _legStart = new float[_points.Count];
        for (var i = 1; i < _points.Count; i++) _legStart[i] = _legStart[i - 1] + RouteMath.FlatDistance(_points[i].At, _points[i - 1].At);
        _input = InputActions.Of(game.World);
        _probe = new GroundProbe(game.World, game.Level);
        var movement = game.Player.CharacterMovement ?? throw new BotFailure($"{game.Name}: the player has no rig to move.");
        _jump = JumpModel.Of(game.World, movement);
        _careful = new CarefulPlayer(game.World, game.Level, _probe, _jump.RunSpeed);
        _result = new RunResult { Level = game.Name, Route = route.Name };
    }

    public BotGame Game => _game;
    public Route Route => _route;
    /// <summary>Metres along the route (on the ground) the bot has come.</summary>
    public float Progress { get; private set; }
    /// <summary>Game seconds since the run began.</summary>
    public double Seconds { get; private set; }
    public GroundProbe Probe => _probe;

    /// <summary>Plays a route of a level file from a fresh load.</summary>
    public static RunResult Play(string levelFile, Route route, RunOptions? options = null)
    {
        using var game = BotGame.Start(levelFile);
        return new RouteRunner(game, route, options).Run();
    }

    public RunResult Run()
    {
        var player = _game.Player;
        var died = false;
        Action onDeath = () => died = true;
        PlayerCallback.Instance.PlayerDeathCallback += onDeath;
        var frame = _game.Host.StepSeconds;
        try
        {
            while (!Finished())
            {
                if (Seconds >= _options.MaxSeconds)
                    return Stop($"the bot did not reach the finish of {_game.Name} by route '{_route.Name}' in {_options.MaxSeconds:0} s; it stopped at {Show(player.Body.Position)}, {Heading()}");
                if (Seconds - _farthestAt > _options.StuckSeconds)
                    return Stop($"the bot got stuck on {_game.Name}, route '{_route.Name}', at {Show(player.Body.Position)} for {_options.StuckSeconds:0} s, {Heading()}{WaitingFor()}");
                _options.EachFrame?.Invoke(this);
                Frame((float)frame);
                _game.Host.Step();
                Seconds += frame;
                if (died)
                {
                    _result.CaughtByChaser = CaughtByChaser(player.Body.Position);
                    return Stop($"the bot died on {_game.Name}, route '{_route.Name}', at {Show(player.Body.Position)}, {Heading()}{(_result.CaughtByChaser ? ", caught by the chaser" : "")}");
                }
            }
            _result.Finished = true;
            _result.Seconds = Seconds;
            return _result;
        }
        finally
        {
            PlayerCallback.Instance.PlayerDeathCallback -= onDeath;
            _input.SetStick(GameActions.Move, Vector2.Zero);
        }
    }

    private RunResult Stop(string problem)
    {
        _result.Problem = problem;
        _result.Seconds = Seconds;
        return _result;
    }

    private static bool Finished() => UI_BeforeFinish.HasInstance && UI_BeforeFinish.Instance.IsShown;

    private void Frame(float dt)
    {
        var player = _game.Player;
        var body = player.Rigid!;
        var at = player.Body.Position;
        var grounded = body.IsGrounded;
        var speed = RouteMath.Flat(body.Velocity).Length();
        var riding = grounded ? _probe.Movers.FirstOrDefault(m => m.Collider == body.GroundCollider) : null;

        UpdateProgress(at, grounded, riding);
        var way = new WayAhead(Line(at, grounded), _probe, _jump.RunSpeed, riding, Look);
        var wait = _careful.ShouldWait(at, Ahead(way)); // asked every frame, so it keeps seeing the blinkers and spikes change

        var move = Vector3.Zero;
        var jumpNow = false;
        string what;
        if (grounded)
        {
            if (_airFrames > 6 && body.GroundCollider != null) _result.Landings.Add(body.GroundCollider);
            _airFrames = 0;
            _air = null;
            (move, jumpNow, what) = OnGround(way, at, speed, dt, wait);
        }
        else
        {
            _airFrames++;
            if (_airFrames == 1 && _air == null) Fly(_dropAim);
            move = InAir(at, body.Velocity, way);
            what = _air != null ? $"flying to {Show(_air.Point)}" : "flying";
        }
        _input.SetStick(GameActions.Move, Steering.StickFor(player, move));
        if (jumpNow) _input.Press(GameActions.Jump);
        if (_options.Trace)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Seconds:0.000} {Show(at)} v={Show(body.Velocity)} g={grounded} next={_next} {what}{(jumpNow ? " JUMP" : "")}"));
    }

    private (Vector3 Move, bool Jump, string What) OnGround(WayAhead way, Vector3 at, float speed, float dt, bool careful)
    {
        var toward = way.DirectionAt(0);
        if (_options.HoldAt is { } hold && !_held && Progress >= hold.Metres)
        {
            _held = true;
            _standLeft = hold.Seconds;
        }
        if (_standLeft > 0)
        {
            _standLeft -= dt;
            return (Vector3.Zero, false, "standing");
        }
        if (_jumpAtPoint)
        {
            _jumpAtPoint = false;
            var target = _points[Math.Min(_next, _points.Count - 1)].At;
            _air = new Landing(target, null, 0);
            return (toward, true, "jump point");
        }
        if (careful)
        {
            Waiting();
            return (Vector3.Zero, false, "careful: " + _careful.Reason);
        }
        var decision = JumpPlanner.Decide(way, at.Y, speed, dt, _jump);
        _dropAim = decision.Plan == Plan.Drop ? decision.Aim : null;
        switch (decision.Plan)
        {
            case Plan.Jump:
                Fly(decision.Aim);
                _waitingSince = -1;
                return (toward, true, $"jump at edge {decision.Edge:0.00}");
            case Plan.Wait:
                Waiting();
                _lastWhy = decision.Why;
                var room = decision.Edge - WaitBack;
                if (room <= 0.05f) return (Vector3.Zero, false, "wait: " + decision.Why);
                return (toward * Math.Clamp(room / 0.8f, 0.25f, 1f), false, "to the edge: " + decision.Why);
            default:
                _waitingSince = -1;
                return (toward, false, decision.Plan == Plan.Drop ? "drop" : $"run (edge {decision.Edge:0.0})");
        }
    }

    private string? _lastWhy;

    private void Waiting()
    {
        if (_waitingSince < 0) _waitingSince = Seconds;
    }

    private string WaitingFor() =>
        _waitingSince >= 0 ? $"; waiting for {_careful.Reason ?? _lastWhy ?? "something"} since {_waitingSince:0.0} s" : "";

    private void Fly(Landing? aim)
    {
        _air = aim;
        if (aim?.Mover is { } mover) _airOffset = aim.Point - (mover.Carrier.Position + mover.DisplacementAfter(aim.Seconds));
    }

    /// <summary>The stick in the air: onto the aimed landing, braking as needed, or on along the route at full speed.</summary>
    private Vector3 InAir(Vector3 at, Vector3 velocity, WayAhead way)
    {
        if (_air == null) return way.DirectionAt(0);
        var left = TimeToFall(at.Y - _air.Point.Y, velocity.Y);
        var target = _air.Point;
        // On a moving platform the landing place rides with it: where the platform will be when the bot comes down.
        if (_air.Mover is { } mover) target = mover.Carrier.Position + mover.DisplacementAfter(left) + _airOffset;
        var want = RouteMath.Flat(target - at) / MathF.Max(left, 0.05f);
        var amount = want.Length() / _jump.RunSpeed;
        if (amount < 1e-3f) return Vector3.Zero;
        return Vector3.Normalize(want) * MathF.Min(amount, 1f);
    }

    /// <summary>Seconds until a body this high above a place and rising at this speed comes down to it.</summary>
    private float TimeToFall(float height, float rising)
    {
        var g = _jump.Gravity;
        var d = rising * rising + 2 * g * height;
        return d < 0 ? MathF.Max(rising / g, 0) : (rising + MathF.Sqrt(d)) / g;
    }

    private void UpdateProgress(Vector3 at, bool grounded, Mover? riding)
    {
        while (_next < _points.Count)
        {
            var a = _points[_next - 1].At;
            var b = _points[_next].At;
            var point = _points[_next];
            var along = RouteMath.Along(at, a, b);
            var near = MathF.Abs(at.Y - b.Y) < 2.5f;
            bool passed;
            if (point.Jump)
                passed = grounded && near && (RouteMath.FlatDistance(at, b) < JumpReach || along >= 1 && RouteMath.DistanceToSegment(at, a, b) < 1.5f);
            else
            {
                passed = near && (RouteMath.FlatDistance(at, b) < Reach || along >= 1 && RouteMath.DistanceToSegment(at, a, b) < 2f);
                if (!passed && near && _next + 1 < _points.Count)
                {
                    var c = _points[_next + 1].At;
                    var onNext = RouteMath.DistanceToSegment(at, b, c);
                    passed = RouteMath.Along(at, b, c) > 0 && onNext < 1f && onNext < RouteMath.DistanceToSegment(at, a, b) - 0.05f;
                }
                // A point on a moving platform's way is passed by standing on the platform.
                if (!passed && riding != null) passed = riding.SweptBounds(24).Any(box => Within(b, box, 0.6f));
            }
            if (!passed) break;
            if (point.Wait > 0) _standLeft = point.Wait;
            if (point.Jump) _jumpAtPoint = true;
            _next++;
        }
        var leg = Math.Min(_next, _points.Count - 1);
        var legLength = _legStart[leg] - _legStart[leg - 1];
        var t = Math.Clamp(RouteMath.Along(at, _points[leg - 1].At, _points[leg].At), 0, 1);
        Progress = MathF.Max(Progress, _legStart[leg - 1] + t * legLength);
        if (Progress > _farthest + 1)
        {
            _farthest = Progress;
            _farthestAt = Seconds;
        }
    }

    /// <summary>The line the bot follows from its feet: a little ahead on the current leg, then the route's points on.</summary>
    private List<Vector3> Line(Vector3 at, bool grounded)
    {
        var line = new List<Vector3> { at };
        var leg = Math.Min(_next, _points.Count - 1);
        var a = _points[leg - 1].At;
        var b = _points[leg].At;
        var legLength = RouteMath.FlatDistance(a, b);
        var along = Math.Clamp(RouteMath.Along(at, a, b), 0, 1) * legLength;
        if (!_points[leg].Jump && along + Carrot < legLength) line.Add(Vector3.Lerp(a, b, (along + Carrot) / legLength));
        if (!grounded) line[0] = new Vector3(at.X, Vector3.Lerp(a, b, along / MathF.Max(legLength, 1e-3f)).Y, at.Z);
        var total = 0f;
        for (var i = leg; i < _points.Count && total < Look + 2; i++)
        {
            var p = _points[i].At;
            if (RouteMath.FlatDistance(p, line[^1]) < 0.02f) continue;
            total += RouteMath.FlatDistance(p, line[^1]);
            line.Add(p);
        }
        if (line.Count == 1) line.Add(at + Vector3.UnitZ * 0.01f);
        return line;
    }

    /// <summary>Places on the way ahead half a metre apart, for the careful player.</summary>
    private static List<Vector3> Ahead(WayAhead way)
    {
        var places = new List<Vector3>();
        for (var s = 0.5f; s <= way.Length; s += 0.5f)
        {
            var p = way.PlaceAt(s);
            var g = way.GroundAt(s);
            places.Add(g.IsFirm ? new Vector3(p.X, g.Y, p.Z) : p);
        }
        return places;
    }

    private static bool Within(Vector3 p, (Vector3 Min, Vector3 Max) box, float margin) =>
        p.X >= box.Min.X - margin && p.X <= box.Max.X + margin && p.Z >= box.Min.Z - margin && p.Z <= box.Max.Z + margin &&
        p.Y >= box.Min.Y - margin && p.Y <= box.Max.Y + margin;

    private static bool CaughtByChaser(Vector3 at)
    {
        if (!TempleMonster.HasInstance) return false;
        var monster = TempleMonster.Instance;
        var hit = monster.HitPoint != null ? monster.HitPoint.Position : monster.Transform.Position;
        return Vector3.Distance(hit, at + Vector3.UnitY) < monster.AreaHit + 1.5f;
    }

    private string Heading()
    {
        var i = Math.Min(_next, _points.Count - 1);
        return $"heading for point {i + 1} {Show(_points[i].At)}";
    }

    public static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
