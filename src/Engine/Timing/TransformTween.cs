using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Moves, turns or scales its object from where it stands when it first starts to <see cref="To"/>, with the
/// shared tween controls. <see cref="To"/> is a position, Euler angles in degrees or a scale, read in
/// <see cref="Space"/> on every restart: Local is the parent's space (angles and scale are the object's own),
/// World is world coordinates (a scale is always the object's own), Relative adds <see cref="To"/> to the start.
/// An absolute turn takes the shorter way round; a full turn or more is written as Relative ([0, 360, 0]).
/// </summary>
public sealed class TransformTween : TweenComponent
{
    public TransformTweenKind Kind = TransformTweenKind.Move;
    public Vector3 To;
    public PointSpace Space = PointSpace.Local;

    [NonSerialized] private Vector3 _start;
    [NonSerialized] private Vector3 _from;
    [NonSerialized] private Vector3 _to;

    private bool InWorld => Space == PointSpace.World && Kind != TransformTweenKind.Scale;

    protected override void Prepare() => _start = Kind switch
    {
        TransformTweenKind.Move => InWorld ? Transform.Position : Transform.LocalPosition,
        TransformTweenKind.Rotate => InWorld ? Transform.EulerAngles : Transform.LocalEulerAngles,
        _ => Transform.LocalScale,
    };

    protected override void PlaceAtStart()
    {
        _from = _start;
        _to = Space == PointSpace.Relative ? _start + To : To;
        if (Kind == TransformTweenKind.Rotate && Space != PointSpace.Relative)
            _to = new Vector3(
                _from.X + MathUtil.WrapSigned(_to.X - _from.X),
                _from.Y + MathUtil.WrapSigned(_to.Y - _from.Y),
                _from.Z + MathUtil.WrapSigned(_to.Z - _from.Z));
        Apply(0f);
    }

    protected override void Apply(float t)
    {
        // Unclamped, so back and elastic easing overshoot the target as they should.
        var value = Vector3.Lerp(_from, _to, t);
        switch (Kind)
        {
            case TransformTweenKind.Move when InWorld: Transform.Position = value; break;
            case TransformTweenKind.Move: Transform.LocalPosition = value; break;
            case TransformTweenKind.Rotate when InWorld: Transform.EulerAngles = value; break;
            case TransformTweenKind.Rotate: Transform.LocalEulerAngles = value; break;
            default: Transform.LocalScale = value; break;
        }
    }
}
