namespace TovoGame;

/// <summary>The environment-mode button: each press flips the stored mode between 0 and 1 and swaps the sky and its own look.</summary>
public sealed class UI_ButtonMode : MonoBase, IPointerDownHandler
{
    public Image? ButtonImage;
    public Image? Icon;
    public List<Material> ModeMatList = new();
    public List<string> SpriteList = new();
    public List<string> IconList = new();

    protected override void OnStart() => Change(TovoSave.GetMode);

    public void OnPointerDown(PointerEventData data)
    {
        SoundUtils.Click();
        TovoSave.SetMode(TovoSave.IsNightMode ? 1 : 0);
        Change(TovoSave.GetMode);
    }

    /// <summary>Shows a mode; a stored mode outside the lists (a hand-edited store) keeps the current look.</summary>
    public void Change(int mode)
    {
        if (mode < 0 || mode >= ModeMatList.Count || mode >= SpriteList.Count || mode >= IconList.Count)
        {
            GameLog.Warn($"Environment mode {mode} has no look (the mode button knows {ModeMatList.Count}); keeping the current one.");
            return;
        }
        MenuSky.Instance.Set(ModeMatList[mode]);
        if (ButtonImage != null) ButtonImage.Sprite = SpriteList[mode];
        if (Icon != null) Icon.Sprite = IconList[mode];
    }
}
