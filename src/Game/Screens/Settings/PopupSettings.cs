namespace TovoGame;

/// <summary>The settings popup: each widget of <see cref="SettingList"/> reads its stored value on every opening.</summary>
public sealed class PopupSettings : SingletonGame<PopupSettings>
{
    public PopupBase PopupBase = null!;
    public List<SettingBase> SettingList = new();

    public bool IsShow => PopupBase != null && PopupBase.IsShow;

    public void Show()
    {
        PopupBase.Show();
        foreach (var setting in SettingList) setting.Show();
    }

    public void Hide() => PopupBase.Hide();
}
