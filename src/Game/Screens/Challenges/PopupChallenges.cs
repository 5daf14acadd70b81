using System.Globalization;

namespace TovoGame;

/// <summary>
/// The three challenges with their progress and skin rewards, once level 5 is passed; before that, a notice
/// saying which level unlocks them.
/// </summary>
public sealed class PopupChallenges : SingletonGame<PopupChallenges>
{
    /// <summary>The level to pass: the challenges open once the frontier is beyond it.</summary>
    public const int RequiredLevel = Constants.ChallengeLevel - 1;

    public PopupBase PopupBase = null!;
    public GameObject PanelContent = null!;
    public GameObject PanelRequire = null!;
    public Text TxtRequire = null!;

    public void Show()
    {
        PopupBase.Show();
        var isOpen = GameModels.GetData.MaxLevel > RequiredLevel;
        // Switched off first, so the cells refresh from the record on every opening.
        PanelContent.SetActive(false);
        PanelRequire.SetActive(!isOpen);
        if (isOpen) PanelContent.SetActive(true);
        else TxtRequire.Value = "PASS LEVEL " + RequiredLevel.ToString(CultureInfo.InvariantCulture) + " TO UNLOCK CHALLENGES";
    }

    public void Hide() => PopupBase.Hide();
}
