namespace TovoGame;

/// <summary>
/// A flying coin from the general pool ("Coin_Claim"), burst out by a chest or a killed enemy. It carries no
/// gold: launched upwards with a spin, it homes on the player 1.5 s later and is collected on contact, which
/// includes a player it already overlaps when the homing starts. Before that it cannot be picked up, so a
/// coin is never taken in mid-burst.
/// </summary>
public sealed class Item_Coin_Claim : MonoBase
{
    /// <summary>Seconds of game time before the coin homes and can be collected.</summary>
    public const float MagnetDelay = 1.5f;
    /// <summary>Homing speed, metres a second.</summary>
    public const float MagnetSpeed = 30f;
    /// <summary>The spin given at launch, about the world's up axis.</summary>
    public const float LaunchTorque = 200f;
    /// <summary>The coin homes on this height above the player's feet, metres: the middle of the body.</summary>
    public const float BodyHeight = 0.9f;

    public Rigidbody Rigid = null!;

    private bool _isMagnet;

    public bool IsMagnet => _isMagnet;

    protected override void OnEnable()
    {
        _isMagnet = false;
        if (Rigid != null) Rigid.IsKinematic = false;
    }

    protected override void OnDisable() => _isMagnet = false;

    /// <summary>Launches a coin just taken from the pool: up 8 to 12 m/s, sideways up to 1 m/s, spinning.</summary>
    private const string MagnetRoutine = "MagnetRoutine";

    public void Action()
    {
        var random = World.Random;
        var x = Uniform(random, -1f, 1f);
        var y = Uniform(random, 8f, 12f);
        var z = Uniform(random, -1f, 1f);
        if (Rigid != null)
        {
            Rigid.IsKinematic = false;
            Rigid.Velocity = new Vector3(x, y, z);
            Rigid.AddTorque(Vector3.UnitY * LaunchTorque, ForceMode.Impulse);
        }
        StopRoutine(MagnetRoutine);
        RunAfter(MagnetDelay, static c => ((Item_Coin_Claim)c).Magnet(), MagnetRoutine);
    }

    private void Magnet()
    {
        _isMagnet = true;
        // From now on the coin is moved by hand; the body would pull it down again.
        if (Rigid != null) Rigid.IsKinematic = true;
    }

    protected override void OnUpdate()
    {
        if (!_isMagnet || !SingletonGame<SteveController>.HasInstance) return;
        var body = SteveController.Instance.Body;
        if (body == null) return;
        var target = body.Position + new Vector3(0, BodyHeight, 0);
        var step = MagnetSpeed * World.Time.DeltaTime;
        var to = target - trans.Position;
        trans.Position = to.Length() <= step ? target : trans.Position + Vector3.Normalize(to) * step;
    }

    protected override void OnTriggerEnter(Collider other) => TryCollect(other);

    // A coin already inside the player when it starts homing hears no new contact; staying counts too.
    protected override void OnTriggerStay(Collider other) => TryCollect(other);

    private void TryCollect(Collider other)
    {
        if (!_isMagnet || !PlayerContact.IsPlayer(other)) return;
        _isMagnet = false;
        PoolUtils.Spawn("vfx_coin", trans.Position, Quaternion.Identity);
        SoundUtils.CoinCollect();
        PoolUtils.Despawn(trans);
    }

    private static float Uniform(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
