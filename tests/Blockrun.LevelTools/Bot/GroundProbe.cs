namespace Blockrun.LevelTools;

/// <summary>
/// Looks at the ground of a level where the runner's feet would pass: a ray down through the course, skipping
/// what the bot knows gives way (breaking glass, dropping platforms), plus the level's moving platforms where
/// they will be, its blinking platforms whether shown or not, and the hazards lying on the way.
/// </summary>
public sealed class GroundProbe
{
    /// <summary>Metres above the expected ground the ray starts, and how far below it looks.</summary>
    public const float Above = 1.8f;
    public const float Below = 4f;
    /// <summary>Metres a hazard is widened by on each side: the runner's radius and a little room.</summary>
    public const float HazardMargin = PlayerCharacterBuilder.BodyRadius + 0.15f;

    private readonly PhysicsWorld _physics;
    private readonly LayerMask _mask;
    private readonly List<Mover> _movers;
    private readonly List<Mover> _movingHazards;
    private readonly List<Collider> _hazards;
    private readonly List<BoxCollider> _blinking;

    public GroundProbe(World world, GameObject level)
    {
        _physics = PhysicsWorld.Of(world);
        _mask = LayerMask.Everything.Without(PlayerCharacterBuilder.PlayerLayer);
        _movers = Mover.Find(level, triggers: false);
        _movingHazards = Mover.Find(level, triggers: true).Where(m => IsHazard(m.Collider)).ToList();
        var moving = _movingHazards.Select(m => m.Collider).ToHashSet();
        _hazards = level.GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => c.IsTrigger && IsHazard(c) && !moving.Contains(c) && FindUp<Item_Spikes>(c) == null)
            .ToList();
        _blinking = level.GetComponentsInChildren<Item_PlatformHideShow>(includeInactive: true)
            .SelectMany(b => b.Platforms).Where(p => p != null)
            .SelectMany(p => p.GetComponentsInChildren<BoxCollider>(includeInactive: true)).ToList();
    }

    public IReadOnlyList<Mover> Movers => _movers;
    public IReadOnlyList<Mover> MovingHazards => _movingHazards;

    /// <summary>
    /// The ground at <paramref name="place"/> (x, z; y the height the ground is expected at) as it will be after
    /// <paramref name="seconds"/>. With <paramref name="swept"/>, a moving platform counts wherever its trip takes it.
    /// </summary>
    public Support At(Vector3 place, float seconds = 0, bool swept = false)
    {
        var top = place.Y + Above;
        var bottom = place.Y - Below;
        var ground = Cast(place, top, bottom);

        foreach (var blink in _blinking)
        {
            var (min, max) = blink.Bounds;
            if (Inside(place, min, max, 0) && max.Y <= top && max.Y >= bottom && (!ground.IsFirm && ground.Kind != SupportKind.Hazard || max.Y > ground.Y))
                ground = new Support(SupportKind.Blinking, max.Y, blink);
        }
        foreach (var mover in _movers)
        {
            if (!mover.IsActive) continue;
            foreach (var (min, max) in swept ? mover.SweptBounds() : new[] { mover.BoundsAfter(seconds) })
            {
                if (!Inside(place, min, max, 0) || max.Y > top || max.Y < bottom) continue;
                if (!ground.IsFirm && ground.Kind != SupportKind.Hazard || max.Y > ground.Y + 0.05f)
                    ground = new Support(max.Y - min.Y > 1.2f && max.Y > place.Y + 0.6f ? SupportKind.Hazard : SupportKind.Moving, max.Y, mover.Collider, mover, max.Y);
                break;
            }
        }
        var hazardTop = HazardOver(place, ground.IsFirm || ground.Kind == SupportKind.Hazard ? ground.Y : place.Y, seconds);
        if (hazardTop is { } h && ground.Kind != SupportKind.Death)
            return new Support(SupportKind.Hazard, float.IsNaN(ground.Y) ? place.Y : ground.Y, ground.Piece, ground.Mover, MathF.Max(h, ground.Kind == SupportKind.Hazard ? ground.HazardTop : h));
        return ground;
    }

    /// <summary>The top of the highest hazard standing where the runner would be above <paramref name="groundY"/>, or null.</summary>
    private float? HazardOver(Vector3 place, float groundY, float seconds)
    {
        float? highest = null;
        foreach (var hazard in _hazards)
        {
            if (!hazard.GameObject.ActiveInHierarchy || !hazard.Enabled) continue;
            var (min, max) = hazard.Bounds;
            if (Inside(place, min, max, HazardMargin) && max.Y > groundY - 0.2f && min.Y < groundY + 1.9f) highest = MathF.Max(highest ?? max.Y, max.Y);
        }
        foreach (var mover in _movingHazards)
        {
            if (!mover.IsActive) continue;
            var (min, max) = mover.BoundsAfter(seconds);
            if (Inside(place, min, max, HazardMargin) && max.Y > groundY - 0.2f && min.Y < groundY + 1.9f) highest = MathF.Max(highest ?? max.Y, max.Y);
        }
        return highest;
    }

    private Support Cast(Vector3 place, float top, float bottom)
    {
        var from = new Vector3(place.X, top, place.Z);
        for (var tries = 0; tries < 8; tries++)
        {
            if (!_physics.Raycast(from, -Vector3.UnitY, out var hit, from.Y - bottom, _mask, includeTriggers: false)) return Support.Nothing;
            var c = hit.Collider;
            if (FindUp<Item_AreaDeath>(c) != null) return new Support(SupportKind.Death, hit.Point.Y, c);
            if (IsFigure(c)) return new Support(SupportKind.Hazard, hit.Point.Y, c, null, hit.Point.Y);
            if (!GivesWay(c) && !_movers.Any(m => m.Collider == c) && !_blinking.Contains(c))
                return new Support(SupportKind.Ground, hit.Point.Y, c);
            // A ray started inside a collider does not hit it, so going on from just below passes this one by.
            from = hit.Point - new Vector3(0, 0.01f, 0);
        }
        return Support.Nothing;
    }

    /// <summary>Glass that breaks and platforms that drop: the bot knows them and never stands on them.</summary>
    public static bool GivesWay(Collider c) =>
        FindUp<ItemSquidGlass>(c) is { IsDrop: true } || FindUp<PlatformDrop>(c) is { Type: not PlatformType.None };

    public static bool IsHazard(Collider c) => FindUp<Obstacles>(c) != null;

    public static bool IsFigure(Collider c) =>
        FindUp<Enemy>(c) != null || FindUp<EnemyFight>(c) != null || FindUp<Enemy_Police>(c) != null || FindUp<TempleMonster>(c) != null;

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max, float margin) =>
        p.X >= min.X - margin && p.X <= max.X + margin && p.Z >= min.Z - margin && p.Z <= max.Z + margin;

    public static T? FindUp<T>(Component c) where T : Component
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<T>() is { } found) return found;
        return null;
    }
}
