using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Walks its object over the world's walkable area (<see cref="NavigationGrid"/>) to a destination, moving the
/// transform each frame in game time: it speeds up by <see cref="Acceleration"/> to <see cref="Speed"/>, brakes to
/// halt <see cref="StoppingDistance"/> short of the end and turns to face where it goes. The transform's position
/// is the agent's feet. On its first frame after being switched on it is put on the nearest walkable ground.
/// Setting the same destination again costs nothing; a new one re-plans at most every
/// <see cref="RepathInterval"/> seconds unless it lies in the cell already planned for. Give the agent's
/// colliders a kinematic <see cref="Rigidbody"/>: the walkable area is built from static colliders, and a
/// static one moved every frame would have it rebuilt every frame.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>Top speed, metres a second; may be set at any time, also before the first frame.</summary>
    public float Speed = 3.5f;
    /// <summary>Metres a second squared, for speeding up and for braking at the end; 0 or less for instant.</summary>
    public float Acceleration = 8f;
    /// <summary>Degrees a second it turns to face its travel.</summary>
    public float AngularSpeed = 720f;
    /// <summary>Metres short of the destination where it halts.</summary>
    public float StoppingDistance;
    /// <summary>Turn the transform about the vertical axis to face the travel.</summary>
    public bool UpdateRotation = true;
    /// <summary>Game seconds between plans while the destination keeps changing.</summary>
    public float RepathInterval = 0.25f;

    // Room for a path round a few corners from the start: an agent made with its level plans first in play.
    [NonSerialized] private readonly List<Vector3> _corners = new(16);
    [NonSerialized] private int _next;
    [NonSerialized] private bool _isStopped;
    [NonSerialized] private bool _hasDestination;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private bool _destinationChanged;
    [NonSerialized] private bool _isPartial;
    [NonSerialized] private NavigationCell? _goal;
    [NonSerialized] private int _pathVersion;
    [NonSerialized] private double _plannedAt = double.NegativeInfinity;
    [NonSerialized] private bool _placed;
    [NonSerialized] private bool _warnedOffGround;
    [NonSerialized] private NavigationCell _cell;
    [NonSerialized] private Vector3 _written;
    [NonSerialized] private float _speed;

    /// <summary>Holds still while true, keeping its destination and path; false walks on.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
            {
                _speed = 0f;
                Velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>The last destination set (as given, not moved onto the ground).</summary>
    public Vector3 Destination => _destination;
    public bool HasDestination => _hasDestination;
    /// <summary>True while it holds a path, also once at its end; read <see cref="RemainingDistance"/> for arrival.</summary>
    public bool HasPath => _corners.Count > 0;
    /// <summary>The destination is out of reach: the path ends at the reachable point nearest to it.</summary>
    public bool IsPathPartial => HasPath && _isPartial;
    /// <summary>Stands on walkable ground (false until placed, or when no ground was found near it).</summary>
    public bool IsOnGround => _placed;
    /// <summary>Metres a second, the way it moved this frame.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>The path's corners from where it started to its end.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Metres left along the path; infinite while it has none.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return float.PositiveInfinity;
            if (_next >= _corners.Count) return 0f;
            var total = Vector3.Distance(Transform.Position, _corners[_next]);
            for (var i = _next + 1; i < _corners.Count; i++) total += Vector3.Distance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    private NavigationGrid Grid => NavigationGrid.Of(World);

    /// <summary>Where to walk; call as often as wanted, the same point again changes nothing.</summary>
    public void SetDestination(Vector3 target)
    {
        if (_hasDestination && Vector3.DistanceSquared(target, _destination) < 1e-8f) return;
        _destination = target;
        _hasDestination = true;
        _destinationChanged = true;
    }

    /// <summary>Forgets the destination and the path; it halts.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _destinationChanged = false;
        _corners.Clear();
        _goal = null;
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent on the walkable ground nearest to a point; false (and unmoved) when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Grid.TrySnap(position, out var cell)) return false;
        Transform.Position = Grid.ExactPoint(cell, position);
        _written = Transform.Position;
        _cell = cell;
        _placed = true;
        _corners.Clear();
        _destinationChanged = _hasDestination;
        _speed = 0f;
        return true;
    }

    protected internal override void OnEnable()
    {
        _placed = false;
        _warnedOffGround = false;
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        _placed = false;
    }

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (!_placed || Vector3.DistanceSquared(Transform.Position, _written) > 1e-6f)
        {
            // First frame, or something else moved the object: stand on the ground found there and plan again.
            if (!Warp(Transform.Position))
            {
                _placed = false;
                if (!_warnedOffGround)
                    World.Log.Warn($"Navigation agent '{Name}' at {Transform.Position} has no walkable ground within {Grid.SnapRadius} m; " +
                                   "it stays put until it is moved over ground or warped.");
                _warnedOffGround = true;
                return;
            }
        }
        Plan();
        Move(dt);
        _written = Transform.Position;
    }

    private void Plan()
    {
        if (!_hasDestination) return;
        var grid = Grid;
        var stale = HasPath && _pathVersion != grid.Version;
        if (HasPath && !_destinationChanged && !stale) return;
        if (stale && !RefreshCell(grid)) return;

        NavigationCell? goal = grid.TrySnap(_destination, out var snapped) ? snapped : null;
        if (HasPath && !stale && Nullable.Equals(goal, _goal))
        {
            // The same goal cell: only the end point moves, or, out of reach, a new search would end where this one did.
            if (!_isPartial && goal.HasValue) _corners[^1] = grid.ExactPoint(goal.Value, _destination);
            _destinationChanged = false;
            return;
        }
        if (HasPath && !stale && World.Time.Time - _plannedAt < RepathInterval) return;
        if (grid.BudgetLeft <= 0) return;

        var reached = grid.Search.Find(_cell, Transform.Position, goal, _destination, _corners);
        _next = Math.Min(1, _corners.Count);
        _isPartial = !reached;
        _goal = goal;
        _pathVersion = grid.Version;
        _plannedAt = World.Time.Time;
        _destinationChanged = false;
    }

    private bool RefreshCell(NavigationGrid grid)
    {
        var p = Transform.Position;
        if (grid.TryStep(grid.ColumnOf(p.X), grid.ColumnOf(p.Z), p.Y, out var layer, out var height))
        {
            _cell = new NavigationCell(grid.ColumnOf(p.X), grid.ColumnOf(p.Z), layer, height);
            return true;
        }
        // The ground under it went away: stand on what is near, or wait over nothing.
        return Warp(p);
    }

    private void Move(float dt)
    {
        var remaining = RemainingDistance;
        if (_isStopped || !HasPath || remaining <= StoppingDistance + 1e-4f)
        {
            _speed = 0f;
            Velocity = Vector3.Zero;
            return;
        }

        var ahead = remaining - StoppingDistance;
        var top = MathF.Max(Speed, 0f);
        if (Acceleration > 0f)
        {
            var braking = MathF.Sqrt(2f * Acceleration * ahead);
            _speed = MathF.Min(MathF.Min(_speed + Acceleration * dt, top), braking);
        }
        else
        {
            _speed = top;
        }
        var travel = MathF.Min(_speed * dt, ahead);
        if (travel <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var grid = Grid;
        var start = Transform.Position;
        var position = start;
        while (travel > 0f && _next < _corners.Count)
        {
            var corner = _corners[_next];
            var gap = Vector3.Distance(position, corner);
            if (gap <= travel)
            {
                position = corner;
                travel -= gap;
                _next++;
                continue;
            }
            position += (corner - position) * (travel / gap);
            travel = 0f;
        }

        var column = (grid.ColumnOf(position.X), grid.ColumnOf(position.Z));
        if (grid.TryStep(column.Item1, column.Item2, _cell.Height, out var layer, out var height))
        {
            _cell = new NavigationCell(column.Item1, column.Item2, layer, height);
            position.Y = height;
        }
        Transform.Position = position;

        var flat = new Vector3(position.X - start.X, 0f, position.Z - start.Z);
        var moved = flat.Length();
        Velocity = moved > 1e-6f ? flat / moved * _speed : Vector3.Zero;
        if (UpdateRotation && moved > 1e-6f) Face(flat / moved, dt);
    }

    private void Face(Vector3 direction, float dt)
    {
        var want = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        var now = MathUtil.ToEuler(Transform.Rotation).Y;
        var yaw = AngularSpeed > 0f ? MathUtil.MoveTowardsAngle(now, want, AngularSpeed * dt) : want;
        Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
    }
}
