namespace TovoGame;

/// <summary>
/// The dragon's fireball: flies along the direction it was launched with and goes back to the pool ten
/// seconds later, or at once when it hits the player, whom it kills.
/// </summary>
public sealed class EnemyBullet_FireBall : MonoBase
{
    /// <summary>Seconds of game time a launched fireball flies before it goes back to the pool.</summary>
    public const float LifeTime = 10f;

    /// <summary>Units a second.</summary>
    public float Speed = 8f;

    private Vector3 _dir;
    private bool _isMove;

    public bool IsMoving => _isMove;
    public Vector3 Direction => _dir;

    protected override void OnCreate()
    {
        base.OnCreate();
        // A trigger meets the player only with a body on one side; a moved one rides a kinematic body.
        if (GetComponent<Rigidbody>() == null) GameObject.AddComponent<Rigidbody>().IsKinematic = true;
    }

    /// <summary>Launches a fireball just taken from the pool along <paramref name="dir"/> (unit length, or zero to hang in place).</summary>
    public void Action(Vector3 dir)
    {
        _dir = dir;
        _isMove = true;
        PoolUtils.Despawn(trans, LifeTime);
    }

    protected override void OnUpdate()
    {
        if (!_isMove) return;
        // Spawned without rotation, so its own axes are the world's.
        trans.Translate(Vector3.Transform(_dir * Speed * World.Time.DeltaTime, trans.Rotation));
    }

    protected override void OnDisable() => _isMove = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_isMove || !PlayerContact.IsPlayer(other)) return;
        SteveController.Instance.Death();
        PoolUtils.Despawn(trans);
    }
}
