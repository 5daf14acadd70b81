/*
 * Binds the click and display logic of SettingSwitch to SoundManager, which holds the on/off
 * state.
 */
namespace TovoGame;

/// <summary>Sound effects on or off.</summary>
public sealed class SettingSound : SettingSwitch
{
    protected override bool IsOn => SoundManager.IsSoundOn;
    protected override void TurnOff() => SoundManager.SoundOff();
    protected override void TurnOn() => SoundManager.SoundOn();
}
