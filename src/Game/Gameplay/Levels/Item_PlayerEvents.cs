namespace TovoGame;

/// <summary>
/// Calls the designer's methods when the player walks into its trigger (<see cref="OnEnter"/>) and each time
/// the player is back on their feet after a death (<see cref="OnReborn"/>, already at the checkpoint): how a
/// level puts a glass bridge back whole (<c>ResetDrop</c> on its panels) or re-times its spikes
/// (<c>OnStart</c> on their <see cref="Item_Spikes"/>). Switched off, it calls nothing.
/// </summary>
public sealed class Item_PlayerEvents : MonoBase
{
    public List<MethodCall> OnEnter = new();
    public List<MethodCall> OnReborn = new();

    private readonly HashSet<string> _warned = new();

    protected override void OnStart() => PlayerCallback.Instance.PlayerRebornCallback += Reborn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsPlayer(other)) Fire(OnEnter, nameof(OnEnter));
    }

    // The hub keeps its listeners for the whole scene, so a removed or switched-off piece stays quiet itself.
    private void Reborn()
    {
        if (!IsRemoved && IsActiveAndEnabled) Fire(OnReborn, nameof(OnReborn));
    }

    private void Fire(List<MethodCall> calls, string eventName)
    {
        foreach (var call in calls.ToArray())
        {
            if (call == null || call.Invoke(this)) continue;
            if (_warned.Add(eventName + call))
                World.Log.Warn($"Item_PlayerEvents on '{Name}': {eventName} calls {call}, but no component there has a public method '{call.Method}'.");
        }
    }
}
