namespace TovoGame;

/// <summary>Music on or off. Switched back on, the scene's music starts again at once.</summary>
public sealed class SettingMusic : SettingSwitch
{
    protected override bool IsOn => SoundManager.IsMusicOn;
    protected override void TurnOff() => SoundManager.MusicOff();

    protected override void TurnOn()
    {
        SoundManager.MusicOn();
        SoundManager.Instance?.ResumeSceneMusic();
    }
}
