namespace TovoGame;

/// <summary>
/// The colours and proportions of one monster's block figure, in metres. Legs and arms hang from their top
/// end; the body stands on the hips; the head sits on the body.
/// </summary>
public sealed record FigureLook
{
    public Color Head { get; init; }
    public Color Body { get; init; }
    public Color Arms { get; init; }
    public Color Legs { get; init; }
    public Color Eyes { get; init; } = Color.FromHex("#1E1E1E");
    public bool EyesGlow { get; init; }
    public Vector3 HeadSize { get; init; } = new(0.5f, 0.5f, 0.5f);
    public Vector3 BodySize { get; init; } = new(0.5f, 0.75f, 0.26f);
    public Vector3 ArmSize { get; init; } = new(0.24f, 0.75f, 0.24f);
    public Vector3 LegSize { get; init; } = new(0.25f, 0.75f, 0.25f);
    public bool HasArms { get; init; } = true;
    public bool HasLegs { get; init; } = true;
    /// <summary>Height of the feet above the figure's origin (ghosts and withers hover).</summary>
    public float Hover { get; init; }
    /// <summary>Opacity of every part.</summary>
    public float Alpha { get; init; } = 1f;
    /// <summary>Arms held straight out in front (zombies).</summary>
    public bool ArmsForward { get; init; }

    /// <summary>Feet to the top of the head, metres.</summary>
    public float Height => Hover + (HasLegs ? LegSize.Y : 0) + BodySize.Y + HeadSize.Y;
}
