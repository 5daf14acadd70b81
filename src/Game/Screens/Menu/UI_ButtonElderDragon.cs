using System.Globalization;

namespace TovoGame;

/// <summary>
/// The end portal in the menu's corner: with every level unlocked its press starts the elder-dragon level;
/// before that it says how far there is to go. Once the dragon is beaten, gate, dragon and button are gone.
/// </summary>
public sealed class UI_ButtonElderDragon : MonoBase, IPointerDownHandler
{
    public const string HandKey = "s_ender_portal_hand";
    /// <summary>Set once a game has been started (the ads' first-start flag); a missing key reads 0.</summary>
    public const string StartGameKey = "s_start_game";

    public GameObject? Gate;
    public GameObject? Dragon;
    public GameObject? Hand;

    protected override void OnStart()
    {
        Hand?.SetActive(Prefs.GetInt(StartGameKey) == 1 && Prefs.GetInt(HandKey) != 1);
        if (GameModels.GetData.MaxLevel >= 1)
        {
            Gate?.SetActive(true);
            Dragon?.SetActive(true);
            if (GameModels.GetData.IsPassElderDragon)
            {
                Gate?.SetActive(false);
                Dragon?.SetActive(false);
                GameObject.SetActive(false);
            }
        }
        else
        {
            Gate?.SetActive(false);
            GameObject.SetActive(false);
        }
    }

    public void OnPointerDown(PointerEventData data)
    {
        SoundUtils.Click();
        if (GameModels.IsEndLevel)
        {
            GameManager.GameType = GameEnum.GameType.ElderDragon;
            World.Scenes.Load(Constants.LoadingScene);
        }
        else
        {
            var text = "PASS " + Constants.MaxLevel.ToString(CultureInfo.InvariantCulture) + " LEVEL TO ENTER END PORTAL";
            PopupConfirm.Instance.Show("MESSAGES", text, null, null).HideNo().EditTextYes("OK");
        }
        Prefs.SetInt(HandKey, 1);
        Hand?.SetActive(false);
    }
}
