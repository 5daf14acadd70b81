using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Tweens of screen widgets. Each is made for its component, so <c>Tweens.Kill(component)</c> stops it.</summary>
public static class UiTweens
{
    private static TweenRunner Runner => World.Require().Tweens;

    /// <summary>Fades the graphic's alpha from where it stands to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration)
    {
        var from = graphic.Color.A;
        return Runner.Start(duration, t => graphic.Color = graphic.Color.WithAlpha(MathUtil.LerpUnclamped(from, alpha, t)), graphic);
    }

    /// <summary>Moves the box's anchored position (canvas units) from where it stands to <paramref name="to"/>.</summary>
    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 to, float duration)
    {
        var from = rect.AnchoredPosition;
        return Runner.Start(duration, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t), rect);
    }
}
