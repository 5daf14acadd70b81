/*
 * Advances the world by one fixed step and reports what touches afterwards. Kinematic bodies move
 * first, then each dynamic body integrates its velocity and moves in substeps, being pushed out of
 * nearby solids after each one; characters follow. Contacts are then searched from the final
 * positions and handed to the contact tracker, which compares them with the step before. The
 * scratch lists and snapshot arrays are shared and reused between calls, so the methods here must
 * not run nested or in parallel.
 */
using System.Numerics;

namespace Blockrun.Engine;

public sealed partial class PhysicsWorld
{
    private const int MaxResolvePasses = 4;
    private const int MaxSubsteps = 8;
    private const float MinPush = 1e-5f;

    private readonly List<Collider> _bodyCandidates = new();
    private Rigidbody[] _bodyWalk = Array.Empty<Rigidbody>();
    private CharacterBody[] _characterWalk = Array.Empty<CharacterBody>();

    /// <summary>One physics step of <paramref name="dt"/> seconds (the world calls it on its fixed step).</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        // Must run before bodies move, since it settles which colliders each body owns. It also
        // refreshes the static grid, so the frame number is stored next to spare later queries in
        // this frame a full refresh.
        ReattachReparented();
        _queryFrame = _world.Time.FrameCount;

        _bodyWalk = Snapshot(_bodies, _bodyWalk, out var bodyCount);
        for (var i = 0; i < bodyCount; i++)
            if (_bodyWalk[i].IsKinematic) StepKinematic(_bodyWalk[i], dt);
        // The walk is over a copy, so a body removed meanwhile is still in it; the Physics test
        // skips it.
        for (var i = 0; i < bodyCount; i++)
            if (!_bodyWalk[i].IsKinematic && _bodyWalk[i].Physics == this) StepDynamic(_bodyWalk[i], dt);

        _characterWalk = Snapshot(_characters, _characterWalk, out var characterCount);
        for (var i = 0; i < characterCount; i++)
            if (_characterWalk[i].Physics == this) _characterWalk[i].Step(dt, Gravity);

        FindContacts();
        // Comes last because it runs component handlers, which may add or remove colliders; by now
        // the walk over the live collider list has ended.
        _contacts.Deliver();
    }

    /// <summary>
    /// Copies the list into a reused buffer, doubling the count when it is too short: 5 items in a
    /// 4-slot buffer make one of 10. Slots from count onward may hold leftovers, so callers must
    /// stop at count.
    /// </summary>
    private static T[] Snapshot<T>(List<T> list, T[] buffer, out int count)
    {
        if (buffer.Length < list.Count) buffer = new T[list.Count * 2];
        list.CopyTo(buffer);
        count = list.Count;
        return buffer;
    }

    private static void StepKinematic(Rigidbody body, float dt)
    {
        var t = body.Transform;
        if (body.PendingPosition.HasValue) t.Position = body.PendingPosition.Value;
        if (body.PendingRotation.HasValue) t.Rotation = body.PendingRotation.Value;
        body.PendingPosition = null;
        body.PendingRotation = null;
        var now = t.Position;
        // Velocity comes from the distance really covered since the last step, so a transform
        // moved by hand counts too: 0.1 m in 0.02 s gives 5 m/s.
        body.Velocity = (now - body.LastPosition) / dt;
        body.ImpactVelocity = body.Velocity;
        body.LastPosition = now;
    }

    private void StepDynamic(Rigidbody body, float dt)
    {
        var t = body.Transform;
        if (body.PendingPosition.HasValue) t.Position = body.PendingPosition.Value;
        if (body.PendingRotation.HasValue) t.Rotation = body.PendingRotation.Value;
        body.PendingPosition = null;
        body.PendingRotation = null;

        var v = body.Velocity + body.PendingForce * dt;
        if (body.UseGravity) v += Gravity * dt;
        // Dividing keeps the factor between 0 and 1, so strong drag slows but never reverses: drag
        // 100 at 0.02 s leaves a third of the speed.
        v *= 1f / (1f + MathF.Max(body.Drag, 0f) * dt);
        body.Velocity = body.Constrain(v);
        // Stored before ResolveBody removes the closing speed, so contacts can still report how
        // fast the body arrived.
        body.ImpactVelocity = body.Velocity;
        body.PendingForce = Vector3.Zero;

        var w = body.AngularVelocity + body.PendingTorque * dt;
        w *= 1f / (1f + MathF.Max(body.AngularDrag, 0f) * dt);
        body.AngularVelocity = body.ConstrainAngular(w);
        body.PendingTorque = Vector3.Zero;

        var move = body.Velocity * dt;
        var bounds = BodyBounds(body, out var smallest);
        // Each substep covers about 40% of the thinnest solid side, to avoid jumping through
        // things: side 0.5 m and move 0.5 m give 0.5 / 0.2, rounded up to 3. Beyond the cap of 8,
        // substeps grow longer instead.
        var steps = Math.Clamp((int)MathF.Ceiling(move.Length() / MathF.Max(smallest * 0.4f, 0.02f)), 1, MaxSubsteps);
        // Gathered once over the whole path, start and end bounds joined, so all substeps share
        // one candidate list.
        GatherSolidsForBody(body, bounds.Union(new Aabb(bounds.Min + move, bounds.Max + move)).Inflate(0.1f));
        for (var i = 0; i < steps; i++)
        {
            // Velocity is read afresh each time, so a hit in one substep bends or stops the
            // remaining ones.
            t.Position += body.Constrain(body.Velocity * dt) / steps;
            ResolveBody(body);
        }

        var spin = body.AngularVelocity.Length();
        if (spin > 1e-6f)
        {
            // The threshold above keeps this division away from zero. Multiplying the turn on the
            // left spins about world axes, and normalizing stops rounding errors from building up.
            var turn = Quaternion.CreateFromAxisAngle(body.AngularVelocity / spin, spin * dt);
            t.Rotation = Quaternion.Normalize(turn * t.Rotation);
        }
        body.LastPosition = t.Position;
    }

    private static Aabb BodyBounds(Rigidbody body, out float smallest)
    {
        smallest = float.MaxValue;
        var bounds = new Aabb(body.Transform.Position, body.Transform.Position);
        foreach (var c in body.Colliders)
        {
            var b = c.WorldShape.Bounds;
            bounds = bounds.Union(b);
            var size = b.Max - b.Min;
            if (!c.IsTrigger) smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        // With no solid collider nothing set a size, so 1 m stands in; triggers widen the bounds
        // but do not shorten substeps.
        if (smallest == float.MaxValue) smallest = 1f;
        return bounds;
    }

    private void GatherSolidsForBody(Rigidbody body, Aabb box)
    {
        _bodyCandidates.Clear();
        _scratch.Clear();
        _static.Query(box, _scratch);
        foreach (var c in _dynamic)
            if (c.Rigidbody != body && c.WorldShape.Bounds.Overlaps(box)) _scratch.Add(c);
        foreach (var c in _scratch)
            if (!c.IsTrigger) _bodyCandidates.Add(c);
    }

    /// <summary>Parts the body from what it overlaps: positions by inverse mass, then velocity along the
    /// contact normal (no bounce) and a little friction along the surface.</summary>
    private void ResolveBody(Rigidbody body)
    {
        var inverseA = body.InverseMass;
        // Pushing out of one solid can push into another, so passes repeat until one finds nothing
        // to part or the limit is reached.
        for (var pass = 0; pass < MaxResolvePasses; pass++)
        {
            var pushed = false;
            foreach (var own in body.Colliders)
            {
                if (own.IsTrigger) continue;
                foreach (var other in _bodyCandidates)
                {
                    if (!Layers.Collides(own.GameObject.Layer, other.GameObject.Layer)) continue;
                    if (!ContactTests.Test(own.WorldShape, other.WorldShape, 0f, out var contact) || contact.Depth <= MinPush) continue;
                    var n = contact.Normal;
                    var otherBody = other.Rigidbody is { IsKinematic: false } b && b != body ? b : null;
                    var inverseB = otherBody?.InverseMass ?? 0f;
                    // A partner that is not a dynamic body has inverse mass 0, so this body takes
                    // the whole push. With inverse masses 1 and 0.25 the share is 0.8: a 0.1 m
                    // overlap moves this body 0.08 and the other 0.02.
                    var shareA = inverseA / (inverseA + inverseB);
                    body.Transform.Position += body.Constrain(n * contact.Depth * shareA);
                    if (otherBody != null) otherBody.Transform.Position -= otherBody.Constrain(n * contact.Depth * (1f - shareA));

                    var relative = body.Velocity - other.BodyVelocity;
                    var closing = Vector3.Dot(relative, n);
                    // The normal points toward this body, so a negative value means approaching;
                    // pairs already separating keep their velocity.
                    if (closing < 0f)
                    {
                        var impulse = -closing / (inverseA + inverseB);
                        body.Velocity = body.Constrain(body.Velocity + n * impulse * inverseA);
                        if (otherBody != null) otherBody.Velocity = otherBody.Constrain(otherBody.Velocity - n * impulse * inverseB);
                        var tangent = relative - n * closing;
                        var slide = tangent.Length();
                        if (slide > 1e-6f)
                        {
                            // Friction is limited by the closing speed and by the slide itself, so
                            // it can stop sliding but not reverse it. Friction 0.5 and closing
                            // speed 2 take at most 1 m/s.
                            var grip = MathF.Min(slide, MathF.Max(body.Friction, 0f) * -closing) * shareA;
                            body.Velocity = body.Constrain(body.Velocity - tangent / slide * grip);
                        }
                    }
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    // ---- contacts ----

    private void FindContacts()
    {
        _contacts.Begin();
        var margin = ContactOffset;
        foreach (var d in _dynamic)
        {
            var box = d.WorldShape.Bounds.Inflate(margin);
            _scratch.Clear();
            _static.Query(box, _scratch);
            foreach (var s in _scratch) Consider(d, s, margin);
        }

        // Moving against moving: sweep along x so only neighbours are tested.
        _sweep = Snapshot(_dynamic, _sweep, out var count);
        // Sorting by left edge lets the inner loop stop at the first collider starting beyond
        // maxX, since all later ones start at least as far right.
        _sweep.AsSpan(0, count).Sort(ByMinX);
        for (var i = 0; i < count; i++)
        {
            var a = _sweep[i];
            var maxX = a.WorldShape.Bounds.Max.X + margin;
            for (var j = i + 1; j < count; j++)
            {
                var b = _sweep[j];
                if (b.WorldShape.Bounds.Min.X > maxX) break;
                if (!SameBody(a, b)) Consider(a, b, margin);
            }
        }
    }

    private void Consider(Collider a, Collider b, float margin)
    {
        if (!Layers.Collides(a.GameObject.Layer, b.GameObject.Layer)) return;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Triggers need real overlap, without the margin; a depth of exactly 0 counts.
            if (ContactTests.Test(a.WorldShape, b.WorldShape, 0f, out var overlap) && overlap.Depth >= 0f)
                _contacts.Add(a, b, trigger: true, overlap);
            return;
        }
        if (!a.IsDriven && !b.IsDriven) return; // kinematic against static or kinematic: no moments
        // The margin keeps a resting body in contact after ResolveBody has parted it to zero
        // depth; otherwise it could flicker between enter and exit.
        if (ContactTests.Test(a.WorldShape, b.WorldShape, margin, out var contact))
            _contacts.Add(a, b, trigger: false, contact);
    }

    // A delegate made once: sorting with an IComparer makes a new delegate of its Compare on every sort.
    private static readonly Comparison<Collider> ByMinX = static (x, y) => x.WorldShape.Bounds.Min.X.CompareTo(y.WorldShape.Bounds.Min.X);
}
