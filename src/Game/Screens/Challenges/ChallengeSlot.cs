using System.Globalization;

namespace TovoGame;

/// <summary>
/// A challenge's cell: its description and progress, then exactly one of the description, the claim button
/// and the claimed mark. Refreshed each time it is shown. The claim plays a rewarded video; its reward buys
/// and equips the challenge's skin once, and the menu's player model puts it on at once.
/// </summary>
public abstract class ChallengeSlot : MonoBase
{
    /// <summary>The colour of a progress text whose target is reached.</summary>
    public static readonly Color Reached = new(0, 1, 0, 1);

    public Text TxtDescription = null!;
    public GameObject Description = null!;
    public GameObject ButtonClaim = null!;
    public GameObject ClaimPanel = null!;

    protected abstract bool IsClaim { get; }
    protected abstract bool IsCanClaim { get; }
    protected abstract string DescriptionText { get; }

    /// <summary>Writes the progress texts.</summary>
    protected abstract void ShowProgress();

    /// <summary>Buys and equips the reward skin and marks the challenge claimed.</summary>
    protected abstract void Claim();

    protected override void OnEnable() => Config();

    public void Config()
    {
        Description.SetActive(false);
        ButtonClaim.SetActive(false);
        ClaimPanel.SetActive(false);
        TxtDescription.Value = DescriptionText;
        ShowProgress();
        if (IsClaim) ClaimPanel.SetActive(true);
        else if (IsCanClaim) ButtonClaim.SetActive(true);
        else Description.SetActive(true);
    }

    public void OnClickClaim()
    {
        if (IsClaim || !IsCanClaim) return;
        AdsManager.Instance.ShowRewardVideo(AdsRewardID.ChallengeSkin, OnReward, OnStatus);
    }

    // Only this challenge's reward counts, and only while it is still owed: a second answer pays nothing.
    private void OnReward(int id)
    {
        if (id != AdsRewardID.ChallengeSkin || IsRemoved || IsClaim || !IsCanClaim) return;
        Claim();
        if (UI_Steve.HasInstance) UI_Steve.Instance.ShowByEquip();
        Config();
        SoundUtils.Buy();
    }

    private static void OnStatus(AdsStatusShowType status)
    {
        if (status == AdsStatusShowType.Show) NativeAdFullScreenScene.Instance.Show();
        else NativeAdFullScreenScene.Instance.HideEndCard();
    }

    /// <summary>"count/target", in the reached colour once the count is there, else in the text's own colour.</summary>
    protected static void ShowCount(Text text, Color own, int count, int target)
    {
        text.Value = Number(count) + "/" + Number(target);
        text.Color = count >= target ? Reached : own;
    }

    protected static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
