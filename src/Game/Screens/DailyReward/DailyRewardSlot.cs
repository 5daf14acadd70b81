using System.Globalization;

namespace TovoGame;

/// <summary>
/// One day of the gold calendar: its amount while unclaimed, a pulse while it is today's claimable day, the
/// claimed mark once taken. Pressing today's cell claims and pays it; any other press does nothing.
/// </summary>
public sealed class DailyRewardSlot : MonoBase, IPointerDownHandler
{
    /// <summary>Scale a claimable cell pulses to, and the seconds of each half pulse.</summary>
    public const float PulseScale = 1.1f;
    public const float PulseSeconds = 0.3f;

    public Image MainImage = null!;
    public GameObject GoldPanel = null!;
    public GameObject ClaimPanel = null!;
    public Text TxtGold = null!;
    public Text TxtDay = null!;
    public string LockSprite = "";
    public string CurrentSprite = "";
    public string ClaimSprite = "";

    public DailyRewardConfig C { get; private set; } = null!;

    public void Config(DailyRewardConfig c)
    {
        C = c;
        GoldPanel.SetActive(true);
        ClaimPanel.SetActive(false);
        TxtDay.Value = "D" + c.Day.ToString(CultureInfo.InvariantCulture);
        TxtGold.Value = StringUtils.ToCurrency(c.Gold);
        // A cell set up again (each opening) starts from rest, so its pulses never pile up.
        StopPulse();
        if (DailyRewardModels.IsCanClaim(c.Day))
        {
            MainImage.Sprite = CurrentSprite;
            Transform.ScaleTo(PulseScale, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        else if (!DailyRewardModels.IsClaimed(c.Day))
        {
            MainImage.Sprite = LockSprite;
        }
        else
        {
            MainImage.Sprite = ClaimSprite;
            GoldPanel.SetActive(false);
            ClaimPanel.SetActive(true);
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (C == null || !DailyRewardModels.IsCanClaim(C.Day)) return;
        // The claim and its gold go into the record in one save, so no stop in between can lose the gold.
        if (!DailyRewardModels.ClaimAndPay(C.Day)) return;
        Config(C);
        StopPulse();
        UI_CollectEffect.Instance.Show();
        UI_PanelGold.Instance.UpdateGold(0);
    }

    private void StopPulse()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
    }
}
