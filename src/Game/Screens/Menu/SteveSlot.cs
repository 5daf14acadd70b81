namespace TovoGame;

/// <summary>Marks a player model of the menu by the skin id it wears.</summary>
public sealed class SteveSlot : MonoBase
{
    public int Id;
}
