namespace TovoGame;

/// <summary>
/// The play-time and levels challenge. Each refresh records the run's seconds counter first (the record keeps
/// a time of ten minutes once reached), then shows the recorded time and the number of levels passed.
/// </summary>
public sealed class ChallengeOneSlot : ChallengeSlot
{
    public Text TxtTimer = null!;
    public Text TxtLevel = null!;

    // The texts' own colours, taken before the first refresh may turn them green.
    private Color? _timerColor;
    private Color? _levelColor;

    private static ChallengeOwnerOne Owner => ChallengeModels.GetData.OwnerOne;

    protected override bool IsClaim => Owner.IsClaim;
    protected override bool IsCanClaim => ChallengeModels.IsCanClaimChallengeOne();
    protected override string DescriptionText => ChallengeModels.COne.Description;

    protected override void ShowProgress()
    {
        ChallengeModels.UpdateChallengeOne(GameHandle.Instance.TotalTime, 0);
        _timerColor ??= TxtTimer.Color;
        _levelColor ??= TxtLevel.Color;
        var time = Owner.TotalTime;
        TxtTimer.Value = StringUtils.ConvertSecondTo_M_S(time);
        TxtTimer.Color = time >= ChallengeModels.COne.TotalTime ? Reached : _timerColor.Value;
        ShowCount(TxtLevel, _levelColor.Value, Owner.LevelPassList.Count, ChallengeModels.COne.NumberLevelPass);
    }

    protected override void Claim() => ChallengeModels.ClaimChallengeOne();
}
