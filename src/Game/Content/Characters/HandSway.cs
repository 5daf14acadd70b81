namespace TovoGame;

/// <summary>
/// Keeps a first-person arm alive: a slow breathing drift while standing, a walking bob while
/// <see cref="Moving"/>, blended smoothly. It moves its own object about the place it was built at.
/// </summary>
public sealed class HandSway : MonoBase
{
    public bool Moving;
    /// <summary>Metres of the walking bob.</summary>
    public float BobAmount = 0.035f;
    /// <summary>Bob cycles a second while moving.</summary>
    public float BobRate = 1.6f;

    private Vector3 _rest;
    private bool _hasRest;
    private float _time;
    private float _walk;

    protected override void OnUpdate()
    {
        if (!_hasRest)
        {
            _rest = Transform.LocalPosition;
            _hasRest = true;
        }
        var dt = World.Time.DeltaTime;
        _time += dt;
        _walk = MathUtil.MoveTowards(_walk, Moving ? 1 : 0, dt * 5f);
        var phase = _time * BobRate * MathF.PI * 2f;
        var breathe = new Vector3(0, MathF.Sin(_time * 1.7f) * 0.006f, 0);
        var bob = new Vector3(MathF.Sin(phase) * BobAmount, -MathF.Abs(MathF.Cos(phase)) * BobAmount * 0.8f, 0);
        Transform.LocalPosition = _rest + breathe + bob * _walk;
    }
}
