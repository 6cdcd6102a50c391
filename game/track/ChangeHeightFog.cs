using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Track;

/// <summary>
/// Thins the fog and fades the distant city backdrop as the balloon climbs; enabled by the hero
/// for the flight and reset on landing.
/// </summary>
public sealed class ChangeHeightFog : Component
{
    /// <summary>Height at which the fog is at its thinnest and the backdrop gone.</summary>
    public float maxHeight = 50f;

    /// <summary>Normal fog start and end distances.</summary>
    public Vector2 fogOrigin = new(70f, 130f);

    /// <summary>Lowest fog start and end distances.</summary>
    public Vector2 fogMinValue = new(0f, 30f);

    /// <summary>The distant city backdrop.</summary>
    public Material? matBGFakeCity;

    public Color colorOrigin = Color.White;

    RenderSettings Settings => RenderRegistry.Of(World).Settings;

    protected override void OnStep()
    {
        var hero = Modules.mainCharacter;
        if (hero == null || Modules.statusGame != StatusGame.flyScene) return;
        float a = hero.Transform.Position.Y / maxHeight;
        var settings = Settings;
        settings.FogStart = MathF.Max(fogMinValue.X, fogOrigin.X * (1f - a));
        settings.FogEnd = MathF.Max(fogMinValue.Y, fogOrigin.Y * (1f - a));
        if (matBGFakeCity != null)
            matBGFakeCity.Color = new Color(colorOrigin.R, colorOrigin.G, colorOrigin.B, MathF.Max(0f, 1f - a));
    }

    /// <summary>Back to the normal fog and an opaque backdrop.</summary>
    public void ResetValue()
    {
        var settings = Settings;
        settings.FogStart = fogOrigin.X;
        settings.FogEnd = fogOrigin.Y;
        if (matBGFakeCity != null) matBGFakeCity.Color = colorOrigin;
    }
}
