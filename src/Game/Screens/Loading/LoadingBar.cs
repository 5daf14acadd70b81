namespace TovoGame;

/// <summary>Fills a bar over the loading pause, so the wait reads as progress.</summary>
public sealed class LoadingBar : MonoBase
{
    /// <summary>Seconds of game time from empty to full; the loading manager waits as long.</summary>
    public float Seconds = 2f;
    public Image Fill = null!;

    protected override void OnStart()
    {
        Fill.Transform.LocalScale = new Vector3(0, 1, 1);
        Tweens.Value(0f, 1f, Seconds, v => Fill.Transform.LocalScale = new Vector3(v, 1, 1), Fill).SetEase(Ease.Linear);
    }
}
