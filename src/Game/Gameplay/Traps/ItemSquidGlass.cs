namespace TovoGame;

/// <summary>
/// A panel of the glass bridge. It is held by a kinematic body; a panel marked <see cref="IsDrop"/> breaks
/// under the player: it falls, sounds, and is gone 2 game seconds later. <see cref="ResetDrop"/> puts it back
/// whole, switched on, with its removal called off, in the pose it was built in: a panel of a bridge that
/// turns is set at an angle, and snapping it square would leave a gap in the bridge.
/// </summary>
public sealed class ItemSquidGlass : MonoBase
{
    /// <summary>Seconds of game time a broken panel falls before it is switched off.</summary>
    public const float RemoveSeconds = 2f;

    public bool IsDrop;

    private Rigidbody _rigid = null!;
    private Quaternion _builtRotation = Quaternion.Identity;

    public bool IsBroken => !_rigid.IsKinematic;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Built held in place; a level file cannot switch a body kinematic, so the panel does.
        _rigid = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        _rigid.IsKinematic = true;
        _builtRotation = trans.LocalRotation;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContact.IsPlayer(collision) && IsDrop) Drop();
    }

    /// <summary>Breaks the panel; a panel already falling ignores it.</summary>
    public void Drop()
    {
        if (!_rigid.IsKinematic) return;
        _rigid.IsKinematic = false;
        SoundUtils.GlassBreak();
        SoundUtils.WhatThe();
        StartRoutine(Remove(), nameof(Remove));
    }

    /// <summary>Puts a broken panel back where and as it was built, still and switched on.</summary>
    public void ResetDrop()
    {
        StopRoutine(nameof(Remove));
        _rigid.IsKinematic = true;
        _rigid.Velocity = Vector3.Zero;
        _rigid.AngularVelocity = Vector3.Zero;
        trans.LocalPosition = BeginLocalPosition;
        trans.LocalRotation = _builtRotation;
        GameObject.SetActive(true);
    }

    private IEnumerator Remove()
    {
        yield return Wait.Seconds(RemoveSeconds);
        GameObject.SetActive(false);
    }
}
