/*
 * Turns input into a target lane and an upward speed, then moves the object's local position
 * towards them, all within OnFrame. Keys, buttons and swipes share Move and Jump, so the lane
 * limits and the ground check hold for each of them.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Input;

namespace Zandor.App.Demo;

/// <summary>
/// A stand-in runner: arrows, WASD, a gamepad or a swipe change lane and jump, so the demo answers
/// input. Lanes are −1, 0 and 1 at x = lane × 5.
/// </summary>
public sealed class DemoHero : Component
{
    public float LaneWidth { get; set; } = 5f;
    public float SideSpeed { get; set; } = 30f;
    public float JumpSpeed { get; set; } = 9f;
    public float Gravity { get; set; } = 28f;
    /// <summary>Pointer travel in window pixels that counts as a swipe.</summary>
    public float SwipeDistance { get; set; } = 40f;

    public int Lane { get; private set; }
    /// <summary>
    /// Height above groundY and upward speed in units a second; both are 0 on the ground.
    /// </summary>
    float height, rise;
    Vector2 pressAt;
    bool pressed;
    float groundY;

    /// <summary>
    /// The starting Y becomes the ground, and OnFrame rewrites Y from it, so place the object
    /// first.
    /// </summary>
    protected override void OnCreated() => groundY = Transform.LocalPosition.Y;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.KeyPressed(Key.Left) || input.KeyPressed(Key.A) || input.ButtonPressed(GamepadButton.DpadLeft)) Move(-1);
        if (input.KeyPressed(Key.Right) || input.KeyPressed(Key.D) || input.ButtonPressed(GamepadButton.DpadRight)) Move(1);
        if (input.KeyPressed(Key.Up) || input.KeyPressed(Key.W) || input.KeyPressed(Key.Space) || input.ButtonPressed(GamepadButton.South)) Jump();
        if (input.BackPressed) World.Log("demo: back");

        foreach (var e in input.PointerEvents)
        {
            if (e.Phase == PointerPhase.Down) { pressAt = e.Position; pressed = true; }
            else if (e.Phase == PointerPhase.Move && pressed)
            {
                var d = e.Position - pressAt;
                // Clearing pressed allows one action per press. Window Y grows downwards, so an
                // upward swipe has a negative d.Y.
                if (MathF.Abs(d.X) >= SwipeDistance && MathF.Abs(d.X) > MathF.Abs(d.Y)) { Move(MathF.Sign(d.X)); pressed = false; }
                else if (-d.Y >= SwipeDistance && -d.Y > MathF.Abs(d.X)) { Jump(); pressed = false; }
            }
            else if (e.Phase == PointerPhase.Up) pressed = false;
        }

        float dt = Time.Delta;
        var p = Transform.LocalPosition;
        p.X = MathUtil.MoveTowards(p.X, Lane * LaneWidth, SideSpeed * dt);
        if (height > 0f || rise > 0f)
        {
            // Speed changes before height: at dt 0.02 a jump's first frame gives rise 8.44 and
            // height about 0.17.
            rise -= Gravity * dt;
            height = MathF.Max(0f, height + rise * dt);
            if (height == 0f) rise = 0f;
        }
        p.Y = groundY + height;
        Transform.LocalPosition = p;
    }

    void Move(int dir) => Lane = Math.Clamp(Lane + dir, -1, 1);

    void Jump()
    {
        // Ignored in the air, so there is no double jump.
        if (height == 0f) rise = JumpSpeed;
    }
}
