using System.Numerics;
using Zandor.Platform.Input;
using RB = Raylib_cs.GamepadButton;

namespace Zandor.Platform.Desktop;

/// <summary>Gamepad buttons as the window reports them and the engine's buttons by position.</summary>
public static class GamepadMap
{
    public static readonly (RB Raylib, GamepadButton Button)[] Pairs =
    [
        (RB.LeftFaceUp, GamepadButton.DpadUp), (RB.LeftFaceDown, GamepadButton.DpadDown),
        (RB.LeftFaceLeft, GamepadButton.DpadLeft), (RB.LeftFaceRight, GamepadButton.DpadRight),
        (RB.RightFaceDown, GamepadButton.South), (RB.RightFaceRight, GamepadButton.East),
        (RB.RightFaceLeft, GamepadButton.West), (RB.RightFaceUp, GamepadButton.North),
        (RB.LeftTrigger1, GamepadButton.LeftShoulder), (RB.RightTrigger1, GamepadButton.RightShoulder),
        (RB.MiddleRight, GamepadButton.Start), (RB.MiddleLeft, GamepadButton.Select),
    ];

    /// <summary>Sticks below this are at rest.</summary>
    public const float DeadZone = 0.3f;

    /// <summary>The pad's direction, y up: the left stick outside its dead zone, else the d-pad.</summary>
    public static Vector2 Direction(float stickX, float stickYDown, bool up, bool down, bool left, bool right)
    {
        var stick = new Vector2(stickX, -stickYDown);
        if (stick.Length() >= DeadZone) return Vector2.Clamp(stick, -Vector2.One, Vector2.One);
        return new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
    }
}
