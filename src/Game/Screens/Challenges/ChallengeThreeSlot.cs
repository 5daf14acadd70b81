/*
 * Feeds the third challenge's record and target to ChallengeSlot, whose Config runs on each
 * enabling, calls ShowProgress and then picks the visible part.
 */
namespace TovoGame;

/// <summary>The flawless challenge: levels completed without losing a life.</summary>
public sealed class ChallengeThreeSlot : ChallengeSlot
{
    public Text TxtLevel = null!;

    private Color? _levelColor;

    private static ChallengeOwnerThree Owner => ChallengeModels.GetData.OwnerThree;

    protected override bool IsClaim => Owner.IsClaim;
    protected override bool IsCanClaim => ChallengeModels.IsCanClaimChallengeThree();
    protected override string DescriptionText => ChallengeModels.CThree.Description;

    protected override void ShowProgress()
    {
        // Taken at the first refresh only, since ShowCount may have turned the text green by a
        // later one.
        _levelColor ??= TxtLevel.Color;
        ShowCount(TxtLevel, _levelColor.Value, Owner.TotalLevel, ChallengeModels.CThree.TotalLevel);
    }

    protected override void Claim() => ChallengeModels.ClaimChallengeThree();
}
