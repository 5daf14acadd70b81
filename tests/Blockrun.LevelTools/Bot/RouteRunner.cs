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
    private const float WaitBack = 0.6f; // metres before an edge the bot waits, keeping room to run up

    private readonly BotGame _game;
    private readonly Route _route;
    private readonly RunOptions _options;
    private readonly RouteProgress _progress;
    private readonly InputActions _input;
    private readonly GroundProbe _probe;
    private readonly CarefulPlayer _careful;
    private readonly JumpModel _jump;
    private readonly RunResult _result;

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
    private string? _lastWhy; // what the last wait at an edge was for

    public RouteRunner(BotGame game, Route route, RunOptions? options = null)
    {
        _game = game;
        _route = route;
        _options = options ?? new RunOptions();
        _progress = new RouteProgress(route);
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
    public float Progress => _progress.Metres;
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
                    return Stop($"the bot did not reach the finish of {_game.Name} by route '{_route.Name}' in {_options.MaxSeconds:0} s; it stopped at {Show(player.Body.Position)}, {_progress.Heading()}{HeartsLeft()}");
                if (Seconds - _farthestAt > _options.StuckSeconds)
                    return Stop($"the bot got stuck on {_game.Name}, route '{_route.Name}', at {Show(player.Body.Position)} for {_options.StuckSeconds:0} s, {_progress.Heading()}{WaitingFor()}{HeartsLeft()}");
                _options.EachFrame?.Invoke(this);
                var chaserNear = ChaserNear(player.Body.Position);
                Frame((float)frame);
                _options.Step(_game.Host);
                Seconds += frame;
                if (died)
                {
                    _result.CaughtByChaser = chaserNear;
                    return Stop($"the bot died on {_game.Name}, route '{_route.Name}', at {Show(player.Body.Position)}, {_progress.Heading()}{(_result.CaughtByChaser ? ", caught by the chaser" : "")}");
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

        if (_progress.Update(at, grounded, riding) is { } passed)
        {
            if (passed.Wait > 0) _standLeft = passed.Wait;
            if (passed.Jump) _jumpAtPoint = true;
        }
        if (Progress > _farthest + 1)
        {
            _farthest = Progress;
            _farthestAt = Seconds;
        }
        var way = new WayAhead(_progress.Line(at, grounded, Look), _probe, _jump.RunSpeed, riding, Look);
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
                $"{Seconds:0.000} {Show(at)} v={Show(body.Velocity)} g={grounded} next={_progress.Next} {what}{(jumpNow ? " JUMP" : "")}"));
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
            _air = new Landing(_progress.Target.At, null, 0);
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

    /// <summary>The chase monster runs close enough to catch the bot within the frame (it jumps back to its start once it has).</summary>
    private static bool ChaserNear(Vector3 at)
    {
        if (!TempleMonster.HasInstance || !TempleMonster.Instance.IsRunning) return false;
        var monster = TempleMonster.Instance;
        var hit = monster.HitPoint != null ? monster.HitPoint.Position : monster.Transform.Position;
        return Vector3.Distance(hit, at + Vector3.UnitY) < monster.AreaHit + 1.5f;
    }

    /// <summary>A love run's gate stays shut until every heart is picked up: say which are left.</summary>
    private string HeartsLeft()
    {
        if (!Level_Love.HasInstance) return "";
        var left = Level_Love.Instance.Items.Where(h => h != null && h.Heart.ActiveInHierarchy).ToList();
        return left.Count == 0 ? "" : $"; {left.Count} heart{(left.Count == 1 ? "" : "s")} not picked up (the route must pass through every heart), the first at {Show(left[0].Transform.Position)}";
    }

    public static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})");
}
