namespace Blockrun.Engine;

/// <summary>The two thumbsticks of a gamepad.</summary>
public enum GamepadStick { Left, Right }
