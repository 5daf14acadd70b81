namespace Blockrun.Engine;

/// <summary>Something drawn on a canvas: a colour and whether it takes pointer input.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Takes pointer input, so nothing under it gets it.</summary>
    public bool RaycastTarget = true;

    public RectTransform? Rect => GameObject.GetComponent<RectTransform>();
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A coloured box, or a named drawable (icons, skins) the desktop paints in it.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of a generated drawable; empty draws a plain box in <see cref="Graphic.Color"/>.</summary>
    public string Sprite = "";
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>0..1, how much of the image shows when filling.</summary>
    public float FillAmount = 1f;
    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Radial: 0 starts at the top.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    /// <summary>Corner rounding in canvas units.</summary>
    public float CornerRadius;
    /// <summary>An outline in canvas units, 0 for none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A label. Rich text may colour runs: "Score <color=#FFD700>500</color>".</summary>
public sealed class Text : Graphic
{
    public string Value = "";
    /// <summary>Letter height in canvas units.</summary>
    public float FontSize = 40;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool RichText = true;
    /// <summary>A dark outline around the letters, in canvas units; 0 for none.</summary>
    public float OutlineWidth;
    public Color OutlineColor = Color.Black;
    /// <summary>Break lines wider than the box (at spaces, or inside a word wider than the box). A colour run
    /// that spans a break starts the next line in the text's own colour.</summary>
    public bool WordWrap;
    /// <summary>Shrink the letters, down to <see cref="MinFontSize"/>, until the text fits its box (wrapped again at
    /// each size when <see cref="WordWrap"/> is on); a text that fits keeps <see cref="FontSize"/>.</summary>
    public bool BestFit;
    /// <summary>The smallest letter height best fit goes down to, in canvas units.</summary>
    public float MinFontSize = 10;

    public Text()
    {
        RaycastTarget = false;
    }
}
