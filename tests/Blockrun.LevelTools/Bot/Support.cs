namespace Blockrun.LevelTools;

public enum SupportKind
{
    /// <summary>Nothing to stand on within reach below.</summary>
    None,
    /// <summary>Firm ground.</summary>
    Ground,
    /// <summary>A platform that blinks: ground, when the careful player says it is safe to go.</summary>
    Blinking,
    /// <summary>A moving platform where it will be then.</summary>
    Moving,
    /// <summary>Ground with a hazard on it (spikes), or a figure in the way: jumped over, never stood on.</summary>
    Hazard,
    /// <summary>A kill volume (lava, water, the void's floor).</summary>
    Death,
}

/// <summary>What the ground is at one place on the way: its kind, the height of its top, the piece.</summary>
public readonly record struct Support(SupportKind Kind, float Y, Collider? Piece = null, Mover? Mover = null, float HazardTop = 0)
{
    public static readonly Support Nothing = new(SupportKind.None, float.NaN);

    /// <summary>Something the runner may land on and stand on.</summary>
    public bool IsFirm => Kind is SupportKind.Ground or SupportKind.Blinking or SupportKind.Moving;
}
