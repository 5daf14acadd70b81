using System.Numerics;

namespace Blockrun.Engine;

/// <summary>Tweens of screen widgets. Each is made for its component, so <c>Tweens.Kill(component)</c> stops it.</summary>
public static class UiTweens
{
    private static TweenRunner Runner => World.Require().Tweens;

    /// <summary>Fades the graphic's alpha from where it stands to <paramref name="alpha"/>.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration, bool recyclable = false)
    {
        return Runner.Start(duration, TweenProperty.Alpha, graphic, new Vector3(graphic.Color.A, 0, 0), new Vector3(alpha, 0, 0), recyclable);
    }

    /// <summary>Moves the box's anchored position (canvas units) from where it stands to <paramref name="to"/>.</summary>
    public static Tween AnchorMoveTo(this RectTransform rect, Vector2 to, float duration, bool recyclable = false)
    {
        var from = rect.AnchoredPosition;
        return Runner.Start(duration, TweenProperty.AnchoredPosition, rect, new Vector3(from, 0), new Vector3(to, 0), recyclable);
    }
}
