namespace TovoGame;

/// <summary>
/// The menu's remove-ads button: shown only while ads are not removed; a click (press and release, like the
/// shop's offers) buys the removal through the store. The flag is saved and the banner taken down by the
/// purchase's grant before the answer comes, so the answer only tells the player and hides the button.
/// </summary>
public sealed class UI_ButtonRemoveAds : SingletonGame<UI_ButtonRemoveAds>, IPointerClickHandler
{
    protected override void OnStart() => Check();

    /// <summary>Hides the button once ads are removed; also called by the shop after its own remove-ads purchase.</summary>
    public void Check()
    {
        if (TovoSave.TovoConfig.IsRemoveAds) GameObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData data) => InAppManager.Instance.Purchase(ShopModels.RemoveAds, code =>
    {
        // A refused or failed purchase is told by the store's gate; nothing changes here.
        if (code != InAppManager.Purchased) return;
        PopupConfirm.Instance.Show("SUCCESS", "YOU ARE REMOVE ADS.", null, null).HideNo();
        SoundUtils.Buy();
        Check();
    });
}
