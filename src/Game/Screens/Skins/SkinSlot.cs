using System.Globalization;

namespace TovoGame;

/// <summary>
/// One cell of the skin screen: for sale, a video offer, videos under way, owned or worn, or a challenge
/// prize. Its preview attacks every few seconds, each cell at its own pace.
/// </summary>
public sealed class SkinSlot : MonoBase
{
    public const string AttackRoutine = "AttackRoutine";

    public Text TxtGold = null!;
    public Text TxtWatchAds = null!;
    public GameObject ButtonWatchAds = null!;
    public GameObject ButtonBuy = null!;
    public GameObject ButtonEquip = null!;
    public GameObject EquipIcon = null!;
    public GameObject LockIcon = null!;
    public GameObject? PanelChallenge;

    private SkinConfig? _c;
    private Animator? _anim;
    private float _timeAnim;

    public SkinConfig? Skin => _c;
    /// <summary>Seconds between two attacks of the preview, drawn once from 3 to 15.</summary>
    public float AttackPause => _timeAnim;

    protected override void OnStart()
    {
        _anim = GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        _timeAnim = 3f + (float)World.Random.NextDouble() * 12f;
        RestartAttacks();
    }

    /// <summary>
    /// Starts the attack pauses afresh. The screen calls it on every opening: a routine of a cell that was
    /// switched off ends with it, and the previews would otherwise stand still on the next visit.
    /// </summary>
    public void RestartAttacks()
    {
        if (_timeAnim <= 0 || !GameObject.ActiveInHierarchy) return;
        StopRoutine(AttackRoutine);
        StartRoutine(Attacks(), AttackRoutine);
    }

    private IEnumerator Attacks()
    {
        while (true)
        {
            yield return Wait.Seconds(_timeAnim);
            _anim?.Play(FigureAnimations.Attack);
        }
    }

    public void Config(SkinConfig c)
    {
        _c = c;
        ButtonBuy.SetActive(false);
        ButtonWatchAds.SetActive(false);
        ButtonEquip.SetActive(false);
        EquipIcon.SetActive(false);
        LockIcon.SetActive(false);
        if (c.Type == GameEnum.SkinType.Challenge) PanelChallenge?.SetActive(false);

        var owner = SkinModels.GetOwner(c.Id);
        if (owner is { IsClaim: true })
        {
            if (SkinModels.GetData.EquipId == c.Id)
            {
                EquipIcon.SetActive(true);
                if (UI_Monster.HasInstance) UI_Monster.Instance.SetSkin();
            }
            else
            {
                ButtonEquip.SetActive(true);
            }
        }
        else if (owner != null)
        {
            LockIcon.SetActive(true);
            ButtonWatchAds.SetActive(true);
            TxtWatchAds.Value = Progress(owner.NumberWatchAds, c.NumberWatchAds);
        }
        else if (c.Type == GameEnum.SkinType.Challenge)
        {
            PanelChallenge?.SetActive(true);
        }
        else
        {
            LockIcon.SetActive(true);
            ShowOffer(c.NumberWatchAds, c.Gold, ButtonWatchAds, TxtWatchAds, ButtonBuy, TxtGold);
        }
    }

    public void OnClickBuy()
    {
        if (_c == null) return;
        var c = _c;
        GoldBuy.Buy(c.Gold, PopupSkin.Instance.PopupBase, () => SkinModels.Buy(c.Id), () => Refresh(c));
    }

    private void Refresh(SkinConfig c)
    {
        Config(c);
        PopupSkin.Instance.Init();
    }

    public void OnClickWatchAds()
    {
        if (_c == null) return;
        var c = _c;
        GoldBuy.Watch(AdsRewardID.Skin, this, () => SkinModels.WatchAds(c.Id), () => Refresh(c));
    }

    public void OnClickEquip()
    {
        if (_c == null) return;
        SkinModels.Equip(_c.Id);
        PopupSkin.Instance.Init();
        SoundUtils.Equip();
    }

    /// <summary>A locked cell's offer: the video button with its progress when the skin is won by videos, else the price.</summary>
    internal static void ShowOffer(int numberWatchAds, int gold, GameObject watchButton, Text watchText, GameObject buyButton, Text goldText)
    {
        if (numberWatchAds != 0)
        {
            watchButton.SetActive(true);
            watchText.Value = Progress(0, numberWatchAds);
        }
        else
        {
            buyButton.SetActive(true);
            goldText.Value = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    internal static string Progress(int watched, int needed) =>
        watched.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
}
