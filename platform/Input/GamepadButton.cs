namespace Zandor.Platform.Input;

/// <summary>Gamepad buttons by their position, whatever the pad's own labels.</summary>
public enum GamepadButton
{
    DpadUp, DpadDown, DpadLeft, DpadRight,
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Start, Select,
}
