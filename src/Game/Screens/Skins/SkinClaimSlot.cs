namespace TovoGame;

/// <summary>Marks one preview model of the skin claim by the skin it shows: a player skin id, or a monster type's number.</summary>
public sealed class SkinClaimSlot : MonoBase
{
    public int Id;
    public GameEnum.SkinCharacterType Character;
}
