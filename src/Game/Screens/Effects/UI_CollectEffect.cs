namespace TovoGame;

/// <summary>
/// Coins that burst out around the middle of <see cref="Panel"/> and fly into the gold counter, over a dimming
/// backdrop. Pure display: the caller has already added the gold.
/// </summary>
public sealed class UI_CollectEffect : SingletonGame<UI_CollectEffect>
{
    /// <summary>Seconds between one coin and the next.</summary>
    public const float CoinStep = 0.03f;
    /// <summary>Seconds of each coin's pop-out, and of its flight.</summary>
    public const float MoveTime = 0.5f;
    /// <summary>Half the width of the square, in canvas units, that the coins pop out into.</summary>
    public const float Spread = 100f;

    private const string CoinRoutine = "CoinFlyRoutine";
    private const string FadeRoutine = "CollectFadeRoutine";

    /// <summary>Holds the coins; switched on by <see cref="Show"/> and left on.</summary>
    public GameObject Panel = null!;
    /// <summary>The dimming backdrop, on for one second from each Show.</summary>
    public GameObject Fade = null!;
    /// <summary>Where the coins fly: the gold counter, read when each coin takes off.</summary>
    public RectTransform? PointFly;
    public string ItemSprite = "";
    /// <summary>The coin images, children of the panel; their number is the number of coins.</summary>
    public List<RectTransform> ItemList = new();

    protected override void OnStart()
    {
        foreach (var item in ItemList)
        {
            item.GameObject.SetActive(false);
            var image = item.GameObject.GetComponent<Image>();
            if (image != null) image.Sprite = ItemSprite;
        }
    }

    public void Show()
    {
        // A new show restarts every coin, and the backdrop's second counts from now.
        StopRoutine(CoinRoutine);
        StopRoutine(FadeRoutine);
        Fade.SetActive(true);
        Panel.SetActive(true);
        SoundUtils.ChestCollectCoin(0);
        for (var i = 0; i < ItemList.Count; i++)
        {
            var coin = ItemList[i];
            var delay = i * CoinStep;
            Tweens.Kill(coin);
            Tweens.Kill(coin.Transform);
            coin.GameObject.SetActive(true);
            coin.AnchoredPosition = Vector2.Zero;
            coin.Transform.LocalScale = Vector3.Zero;
            coin.Transform.ScaleTo(Vector3.One, MoveTime).SetDelay(delay);
            var x = Draw();
            var y = Draw();
            coin.AnchorMoveTo(new Vector2(x, y), MoveTime).SetDelay(delay);
            StartRoutine(Fly(coin, delay + MoveTime), CoinRoutine);
        }
        StartRoutine(FadeOff(), FadeRoutine);
    }

    private float Draw() => -Spread + World.Random.NextSingle() * 2 * Spread;

    private IEnumerator Fly(RectTransform coin, float wait)
    {
        yield return Wait.Seconds(wait);
        SoundUtils.CoinCollect();
        coin.Transform.ScaleTo(0.3f, MoveTime);
        coin.AnchorMoveTo(AnchoredPositionAt(coin, CanvasPoint(PointFly) ?? CanvasPoint(coin)!.Value), MoveTime)
            .OnComplete(() => coin.GameObject.SetActive(false));
    }

    private IEnumerator FadeOff()
    {
        yield return Wait.Seconds(1f);
        Fade.SetActive(false);
    }

    // Where a box's pivot sits on its canvas.
    private static Vector2? CanvasPoint(RectTransform? rect) =>
        rect == null ? null : Vector2.Transform(Vector2.Zero, rect.LocalToCanvas);

    // The anchored position that puts the coin's pivot on a canvas point: the offset in canvas units is taken
    // back through the parents' scale and rotation (the coin's own scale does not move its pivot).
    private static Vector2 AnchoredPositionAt(RectTransform coin, Vector2 canvasPoint)
    {
        var here = CanvasPoint(coin)!.Value;
        var parent = coin.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var toCanvas = parent?.LocalToCanvas ?? Matrix3x2.Identity;
        toCanvas.Translation = Vector2.Zero;
        if (!Matrix3x2.Invert(toCanvas, out var back)) return coin.AnchoredPosition;
        return coin.AnchoredPosition + Vector2.Transform(canvasPoint - here, back);
    }
}
