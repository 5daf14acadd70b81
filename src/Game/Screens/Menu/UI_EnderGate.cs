namespace TovoGame;

/// <summary>
/// The ender gate: its sockets fill with the eyes collected so far, all in one step shortly after it comes
/// up, and its portal glows once every socket holds an eye.
/// </summary>
public sealed class UI_EnderGate : SingletonGame<UI_EnderGate>
{
    /// <summary>Seconds before the eyes are shown, so every socket has taken its look by then.</summary>
    public const float ShowDelay = 0.01f;

    public GameObject? PortalEffect;
    public List<EnderEyeSlot> Slots = new();
    /// <summary>Told of each eye shown, with its socket.</summary>
    public Action<Transform>? EnderShowCallback;

    protected override void OnStart()
    {
        StartRoutine(ShowEyes());
        if (GameModels.GetData.EnderEyeAmount == Slots.Count) PortalEffect?.SetActive(true);
    }

    private IEnumerator ShowEyes()
    {
        yield return Wait.Seconds(ShowDelay);
        foreach (var slot in Slots) slot.Shadow();
        // A record holding more eyes than there are sockets fills every socket and no more.
        var eyes = Math.Clamp(GameModels.GetData.EnderEyeAmount, 0, Slots.Count);
        for (var i = 0; i < eyes; i++) Slots[i].Show();
    }
}
