using System.Numerics;

namespace Blockrun.Engine;

/// <summary>
/// Turns the pairs touching at each step into contact moments by comparing with the step before.
/// Order within a step: every exit first, then enters and trigger stays in the order the pairs were found.
/// Each side of a pair hears about the other; a side is skipped once it is switched off or destroyed, even
/// part-way through the step, and a collider switched off and on again counts as a new collider.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World _world;
    private readonly List<Event> _events = new();
    private readonly List<Component> _receivers = new();
    private Dictionary<PairKey, Pair> _previous = new();
    private Dictionary<PairKey, Pair> _current = new();

    public ContactTracker(World world) => _world = world;

    private enum Moment { Enter, Stay, Exit }

    public void Begin() => _current.Clear();

    /// <summary>Records a touching pair; <paramref name="contact"/>'s normal points from b toward a.</summary>
    public void Add(Collider a, Collider b, bool trigger, in ContactTests.Contact contact)
    {
        var normal = contact.Normal;
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        var key = new PairKey(a.Id, b.Id, trigger);
        _current[key] = new Pair(a, b, contact.Point, normal, a.ImpactVelocity - b.ImpactVelocity);
    }

    public void Deliver()
    {
        _events.Clear();
        foreach (var (key, pair) in _previous)
            if (!_current.ContainsKey(key)) _events.Add(new Event(Moment.Exit, key.Trigger, pair));
        foreach (var (key, pair) in _current)
        {
            if (!_previous.ContainsKey(key)) _events.Add(new Event(Moment.Enter, key.Trigger, pair));
            else if (key.Trigger) _events.Add(new Event(Moment.Stay, true, pair));
        }
        (_previous, _current) = (_current, _previous);

        foreach (var e in _events)
        {
            var p = e.Pair;
            Send(p.A, p.IdA, p.B, e, p.Normal, p.RelativeVelocity);
            Send(p.B, p.IdB, p.A, e, -p.Normal, -p.RelativeVelocity);
        }
        _events.Clear();
    }

    /// <summary>Forgets every pair without reporting (the world is going away).</summary>
    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
    }

    private void Send(Collider receiver, int receiverId, Collider other, Event e, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!Live(receiver, receiverId)) return;
        _receivers.Clear();
        foreach (var c in receiver.GameObject.Components) _receivers.Add(c); // AddRange would box the view
        var bodyObject = receiver.Rigidbody?.GameObject ?? receiver.Character?.GameObject;
        if (bodyObject != null && bodyObject != receiver.GameObject)
            foreach (var c in bodyObject.Components) _receivers.Add(c);
        var collision = new Collision(other, e.Pair.Point, normal, relativeVelocity);
        foreach (var component in _receivers)
        {
            if (!Live(receiver, receiverId)) return;
            if (!component.IsActiveAndEnabled) continue;
            if (!e.Trigger)
            {
                if ((ComponentMoments.Of(component) & ComponentMoments.Moment.Collision) == 0) continue;
            }
            switch (e.Moment, e.Trigger)
            {
                case (Moment.Enter, true): _world.Invoke(component, other, static (c, o) => c.OnTriggerEnter(o), "trigger enter"); break;
                case (Moment.Stay, true): _world.Invoke(component, other, static (c, o) => c.OnTriggerStay(o), "trigger stay"); break;
                case (Moment.Exit, true): _world.Invoke(component, other, static (c, o) => c.OnTriggerExit(o), "trigger exit"); break;
                case (Moment.Enter, false): _world.Invoke(component, collision, static (c, o) => c.OnCollisionEnter(o), "collision enter"); break;
                case (Moment.Exit, false): _world.Invoke(component, collision, static (c, o) => c.OnCollisionExit(o), "collision exit"); break;
            }
        }
    }

    private static bool Live(Collider c, int id) => c.Id == id && c.Physics != null && c.IsActiveAndEnabled;

    private readonly record struct PairKey(int Low, int High, bool Trigger);

    private readonly struct Pair
    {
        public Pair(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
        {
            A = a;
            B = b;
            IdA = a.Id;
            IdB = b.Id;
            Point = point;
            Normal = normal;
            RelativeVelocity = relativeVelocity;
        }

        public Collider A { get; }
        public Collider B { get; }
        public int IdA { get; }
        public int IdB { get; }
        public Vector3 Point { get; }
        public Vector3 Normal { get; }
        public Vector3 RelativeVelocity { get; }
    }

    private readonly record struct Event(Moment Moment, bool Trigger, Pair Pair);
}
