namespace Drovanik.Engine.InputSystem;

/// <summary>Which hands the hints speak to: the keyboard and mouse, or the gamepad.</summary>
public enum InputDeviceKind { Keyboard = 0, Gamepad = 1 }
