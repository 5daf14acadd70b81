/*
 * Turns the contact moments an object receives into text lines that tests can compare; the engine
 * callbacks all go through Add.
 */
namespace Blockrun.Tests.Engine.Physics;

/// <summary>Writes each contact moment its object receives as "receiver event other".</summary>
internal sealed class MomentLog : Component
{
    /// <summary>
    /// Tests usually replace this with a list shared by several logs, which keeps the order of
    /// moments across objects.
    /// </summary>
    public List<string> Lines = new();
    public Action<string, Collider>? OnMoment;

    /// <summary>
    /// The line is added before OnMoment runs, so a handler may switch the object off without
    /// losing it.
    /// </summary>
    private void Add(string what, Collider other)
    {
        Lines.Add($"{Name} {what} {other.Name}");
        OnMoment?.Invoke(what, other);
    }

    protected internal override void OnCollisionEnter(Collision collision) => Add("collision-enter", collision.Collider);
    protected internal override void OnCollisionExit(Collision collision) => Add("collision-exit", collision.Collider);
    protected internal override void OnTriggerEnter(Collider other) => Add("trigger-enter", other);
    protected internal override void OnTriggerExit(Collider other) => Add("trigger-exit", other);
    protected internal override void OnTriggerStay(Collider other) => Add("trigger-stay", other);
}
