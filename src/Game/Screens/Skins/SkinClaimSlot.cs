namespace TovoGame;

/// <summary>Marks one preview model of the skin claim by the skin id it shows.</summary>
public sealed class SkinClaimSlot : MonoBase
{
    public int Id;
}
