using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Small cubes thrown out from the object: a burst of <see cref="BurstCount"/> when enabled (if
/// <see cref="PlayOnEnable"/>), <see cref="Burst"/> on demand, and a steady <see cref="RatePerSecond"/>.
/// Particles live in world space, fall with <see cref="Gravity"/> and fade out over their life; they age in
/// game time, so they freeze while the game is paused. <see cref="Play"/> plays the emitters of the children too,
/// as an effect made of several emitters plays as one.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public int BurstCount = 12;
    public bool PlayOnEnable = true;
    /// <summary>Particles a second emitted continuously; 0 for bursts only.</summary>
    public float RatePerSecond;
    /// <summary>Seconds each particle lives.</summary>
    public float Life = 0.8f;
    /// <summary>Metres a second at birth.</summary>
    public float Speed = 3f;
    /// <summary>0 throws along <see cref="Direction"/>, 1 in any direction.</summary>
    public float Spread = 0.6f;
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Metres a second squared, downwards.</summary>
    public float Gravity = 9.8f;
    /// <summary>Edge of a cube at birth, metres; particles shrink to half by the end.</summary>
    public float Size = 0.12f;
    public Color Color = Color.White;
    /// <summary>
    /// Bursts alive at once when the effect is played again before its last burst died out (a hit effect struck in
    /// quick succession): the emitter is made with room for them all.
    /// </summary>
    public int BurstsAtOnce = 1;
    /// <summary>Destroys the object once a burst has played out and nothing more is emitted.</summary>
    public bool DestroyWhenDone;

    [NonSerialized] private List<Particle> _particles = new();
    [NonSerialized] private float _rateCarry;
    [NonSerialized] private bool _emitted;
    [NonSerialized] private long _playedFrame = -1;

    public IReadOnlyList<Particle> Particles => _particles;
    public int AliveCount => _particles.Count;

    protected internal override void OnCreate() => MakeRoom();

    /// <summary>
    /// Room for the bursts alive at once and for what the steady stream keeps alive, made with the level or the
    /// copy, so an effect's bursts in play grow no list.
    /// </summary>
    internal override void MakeRoom()
    {
        var stream = RatePerSecond > 0 ? (int)MathF.Ceiling(RatePerSecond * Life * 1.25f) + 1 : 0;
        _particles.EnsureCapacity(Math.Max(BurstCount, 0) * Math.Max(BurstsAtOnce, 1) + stream);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) PlayOwn();
    }

    /// <summary>
    /// Plays the effect: a burst of <see cref="BurstCount"/> from this emitter and, with
    /// <paramref name="withChildren"/>, from every active emitter below it. An emitter plays at most once a frame,
    /// so switching an effect on (which plays it when <see cref="PlayOnEnable"/>) and playing it in the same frame
    /// bursts once.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlayOwn();
            return;
        }
        var emitters = LentList<ParticleEmitter>.Take();
        GameObject.GetComponentsInChildren(emitters);
        foreach (var emitter in emitters) emitter.PlayOwn();
        LentList<ParticleEmitter>.GiveBack(emitters);
    }

    /// <summary>
    /// Copies an effect template (an ordinary copy, not from a pool) to a place, plays every emitter in it and
    /// destroys the copy after <paramref name="lifetimeSeconds"/> of game time; 0 or less keeps it.
    /// </summary>
    public static GameObject PlayCopy(GameObject template, Vector3 position, Quaternion rotation, float lifetimeSeconds) =>
        Played(World.Require().Instantiate(template, position, rotation), lifetimeSeconds);

    /// <summary>As the plain form, with a copy made ahead of the template while one is left (see <see cref="CopiesAhead"/>).</summary>
    public static GameObject PlayCopy(CopiesAhead? ahead, GameObject template, Vector3 position, Quaternion rotation, float lifetimeSeconds) =>
        Played(CopiesAhead.Of(ahead, template, position, rotation), lifetimeSeconds);

    private static GameObject Played(GameObject copy, float lifetimeSeconds)
    {
        var emitters = LentList<ParticleEmitter>.Take();
        copy.GetComponentsInChildren(emitters);
        foreach (var emitter in emitters) emitter.Play(withChildren: false);
        LentList<ParticleEmitter>.GiveBack(emitters);
        if (lifetimeSeconds > 0f) GameObject.Destroy(copy, lifetimeSeconds);
        return copy;
    }

    private void PlayOwn()
    {
        if (!IsActiveAndEnabled || _playedFrame == World.Time.FrameCount) return;
        _playedFrame = World.Time.FrameCount;
        if (BurstCount > 0) Burst(BurstCount);
    }

    /// <summary>Emits this many particles at the object's position now.</summary>
    public void Burst(int count)
    {
        var random = World.Random;
        var origin = Transform.Position;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Transform.TransformDirection(Direction)) : Vector3.UnitY;
        for (var i = 0; i < count; i++)
        {
            var scatter = RandomUnit(random);
            var direction = Vector3.Normalize(axis + scatter * (MathUtil.Clamp01(Spread) * 2f) + axis * 1e-3f);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = direction * Speed * (0.6f + 0.4f * (float)random.NextDouble()),
                Life = Math.Max(Life * (0.75f + 0.5f * (float)random.NextDouble()), 0.01f),
                Size = Size,
            });
        }
        if (count > 0) _emitted = true;
    }

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Size = Size * (1f - 0.5f * p.Progress);
            _particles[i] = p;
        }

        if (RatePerSecond > 0)
        {
            _rateCarry += RatePerSecond * dt;
            var whole = (int)_rateCarry;
            _rateCarry -= whole;
            if (whole > 0) Burst(whole);
        }
        else if (DestroyWhenDone && _emitted && _particles.Count == 0)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private static Vector3 RandomUnit(Random random)
    {
        for (var i = 0; i < 8; i++)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            var length = v.LengthSquared();
            if (length > 1e-4f && length <= 1f) return v / MathF.Sqrt(length);
        }
        return Vector3.UnitY;
    }
}
