/*
 * Gives ChallengeSlot the second challenge's claim state, texts and claim action; the base decides
 * when each is read or run.
 */
namespace TovoGame;

/// <summary>The chest challenge: chests collected over the levels.</summary>
public sealed class ChallengeTwoSlot : ChallengeSlot
{
    public Text TxtChest = null!;

    private Color? _chestColor;

    private static ChallengeOwnerTwo Owner => ChallengeModels.GetData.OwnerTwo;

    protected override bool IsClaim => Owner.IsClaim;
    protected override bool IsCanClaim => ChallengeModels.IsCanClaimChallengeTwo();
    protected override string DescriptionText => ChallengeModels.CTwo.Description;

    protected override void ShowProgress()
    {
        _chestColor ??= TxtChest.Color;
        // With a target of 10, a count of 9 reads "9/10" in the kept colour, and 10 or more turns
        // green.
        ShowCount(TxtChest, _chestColor.Value, Owner.TotalChest, ChallengeModels.CTwo.TotalChest);
    }

    protected override void Claim() => ChallengeModels.ClaimChallengeTwo();
}
