namespace TovoGame;

/// <summary>Holds its tween still for <see cref="Delay"/> game seconds whenever a tween event calls <see cref="SetDelay"/>.</summary>
public sealed class Item_Pill : MonoBase
{
    public float Delay = 1f;
    /// <summary>The tween held; when left out, the tween on the pill's own object.</summary>
    public TweenComponent TweenAnimation = null!;

    /// <summary>Pauses the tween and plays it again after the delay; each call waits on its own.</summary>
    public void SetDelay()
    {
        TweenAnimation ??= GetComponent<TweenComponent>()!;
        if (TweenAnimation == null)
        {
            World.Log.Warn($"Item_Pill on '{Name}' has no TweenAnimation to hold; set it to a tween on the prop.");
            return;
        }
        TweenAnimation.Pause();
        RunAfter(Delay, static c => ((Item_Pill)c).TweenAnimation.Play());
    }
}
