namespace TovoGame;

/// <summary>
/// Platforms that blink on and off for ever: each state lasts <see cref="Delay"/> + <see cref="Time"/> game
/// seconds, and the platforms keep their built state until the first switch.
/// </summary>
public sealed class Item_PlatformHideShow : MonoBase
{
    /// <summary>Seconds; added to <see cref="Delay"/> for the length of each state.</summary>
    public float Time = 2f;
    public float Delay;
    /// <summary>The state last applied; flipped before each switch.</summary>
    public bool IsShow;
    public List<GameObject> Platforms = new();

    protected override void OnStart() => StartRoutine(Blink(), nameof(Blink));

    private IEnumerator Blink()
    {
        while (true)
        {
            yield return Wait.Seconds(Delay);
            yield return Wait.Seconds(Time);
            IsShow = !IsShow;
            foreach (var platform in Platforms) platform.SetActive(IsShow);
        }
    }
}
