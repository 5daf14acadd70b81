using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Poses for the named parts of a figure over time. Rotations are Euler degrees applied on top of each part's
/// rest rotation, and moves are offsets from its rest position, so one clip fits figures of any proportions.
/// Between keys the pose eases in and out, or moves at an even pace for an <see cref="Even"/> clip (a wheel that
/// turns for ever); a looping clip runs from its last key back to its first.
/// </summary>
public sealed class AnimationClip
{
    private readonly Dictionary<string, ClipTrack> _tracks = new(StringComparer.Ordinal);
    private readonly List<string> _parts = new(); // the tracks' parts, in the order their first key came

    public AnimationClip(string name, float length, bool loop, bool even = false)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
        Even = even;
    }

    public string Name { get; }
    /// <summary>Seconds of one play through.</summary>
    public float Length { get; }
    public bool Loop { get; }
    /// <summary>Keys are joined at an even pace instead of easing in and out of each.</summary>
    public bool Even { get; }

    /// <summary>The part names this clip moves (walked without garbage: a figure copied in play binds them on its first frame).</summary>
    public ListView<string> Parts => new(_parts);

    /// <summary>Adds a rotation key (Euler degrees over the rest pose) for a part at a time in seconds.</summary>
    public AnimationClip Rotate(string part, float time, Vector3 degrees)
    {
        ClipTrack.Insert(Track(part).Rotations, Math.Clamp(time, 0, Length), MathUtil.FromEuler(degrees));
        return this;
    }

    public AnimationClip Rotate(string part, float time, float x, float y = 0, float z = 0) => Rotate(part, time, new Vector3(x, y, z));

    /// <summary>Adds a position key (metres from the rest position) for a part at a time in seconds.</summary>
    public AnimationClip Move(string part, float time, Vector3 offset)
    {
        ClipTrack.Insert(Track(part).Offsets, Math.Clamp(time, 0, Length), offset);
        return this;
    }

    /// <summary>The pose of a part at a time in seconds (wrapped for loops, held at the ends otherwise).</summary>
    public (Quaternion Rotation, Vector3 Offset) Sample(string part, float time)
    {
        if (!_tracks.TryGetValue(part, out var track)) return (Quaternion.Identity, Vector3.Zero);
        time = Loop ? Wrap(time) : Math.Clamp(time, 0, Length);
        var rotation = ClipTrack.Locate(track.Rotations, time, Length, Loop, out Quaternion r0, out Quaternion r1, out var tr, Even)
            ? Quaternion.Slerp(r0, r1, tr)
            : Quaternion.Identity;
        var offset = ClipTrack.Locate(track.Offsets, time, Length, Loop, out Vector3 p0, out Vector3 p1, out var tp, Even)
            ? Vector3.Lerp(p0, p1, tp)
            : Vector3.Zero;
        return (rotation, offset);
    }

    private float Wrap(float time)
    {
        var t = time % Length;
        return t < 0 ? t + Length : t;
    }

    private ClipTrack Track(string part)
    {
        if (_tracks.TryGetValue(part, out var track)) return track;
        _tracks[part] = track = new ClipTrack();
        _parts.Add(part);
        return track;
    }
}
