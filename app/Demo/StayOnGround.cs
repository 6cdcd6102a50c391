using Zandor.Platform.Core;

namespace Zandor.App.Demo;

/// <summary>Keeps its object at ground height whatever its parent does (a shadow under a jumping hero).</summary>
public sealed class StayOnGround : Component
{
    public float Height { get; set; } = 0f;

    protected override void OnLateFrame()
    {
        var p = Transform.Position;
        if (p.Y != Height) Transform.Position = p with { Y = Height };
    }
}
