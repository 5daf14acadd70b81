namespace TovoGame;

/// <summary>
/// The menu scene's manager: the frame-rate cap, the menu music, and the handlers of the menu's buttons, each
/// opening its popup.
/// </summary>
public sealed class MenuManager : MonoBase
{
    protected override void OnCreate()
    {
        base.OnCreate();
        // Opened straight from the window's --scene option, the splash has not loaded the record yet.
        if (TovoSave.TovoConfig == null) TovoSave.Init();
        // The pause's skin-market request is one-shot: taken on this arrival, never on a later one.
        if (GameContext.IsOpenSkin) OnClickSkin();
        GameContext.IsOpenSkin = false;
        World.Time.TargetFrameRate = 60;
        SoundUtils.Menu();
    }

    public void OnClickSetting() => PopupSettings.Instance.Show();

    // The daily reward, challenges, level map and leaderboard: the right side of the menu.
    public void OnClickMap() => PopupMap.Instance.Show();
    public void OnClickLeaderboard() => PopupLeaderboard.Instance.Show();
    public void OnClickDailyReward() => PopupDailyReward.Instance.Show();
    public void OnClickChallenges() => PopupChallenges.Instance.Show();

    // Skins, characters and pets: the left side of the menu and its bottom right corner.
    public void OnClickSkin() => PopupSkin.Instance.Show();
    public void OnClickSpecialSkin() => PopupSpecialSkin.Instance.Show();
    public void OnClickSkinMonster() => PopupSkinMonster.Instance.Show();
    public void OnClickChooseCharacter() => PopupChooseCharacter.Instance.Show();
    public void OnClickAnimal() => PopupAnimal.Instance.Show();

    // The shop: the bottom left corner.
    public void OnClickShop() => PopupShop.Instance.Show();
}
