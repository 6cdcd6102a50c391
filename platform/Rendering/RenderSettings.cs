namespace Zandor.Platform.Rendering;

/// <summary>
/// The world's look shared by every camera: linear fog by distance from the camera, hemisphere
/// ambient light, and the sky (a vertical gradient, with the sky material's texture over it when it
/// has one: a panorama turned about the vertical by its "_Rotation" parameter in degrees).
/// </summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; } = true;
    public float FogStart { get; set; } = 70f;
    public float FogEnd { get; set; } = 130f;
    public Color FogColor { get; set; } = new(0.78f, 0.88f, 0.96f);

    /// <summary>Ambient light on surfaces facing up.</summary>
    public Color AmbientSky { get; set; } = new(0.55f, 0.6f, 0.7f);
    /// <summary>Ambient light on surfaces facing down.</summary>
    public Color AmbientGround { get; set; } = new(0.4f, 0.37f, 0.33f);

    public Color SkyTop { get; set; } = new(0.33f, 0.6f, 0.93f);
    public Color SkyHorizon { get; set; } = new(0.78f, 0.88f, 0.96f);
    public Color SkyBottom { get; set; } = new(0.78f, 0.88f, 0.96f);

    /// <summary>Optional: its texture (tinted by its colour, alpha over the gradient) and "_Rotation".</summary>
    public Material? SkyMaterial { get; set; }

    /// <summary>
    /// The height of an unbroken, opaque ground stretching ahead of the cameras, when there is one (null
    /// when it has gaps or none): a world bent down hides what lies past its curve behind it, as a
    /// hill's crest does, and that is then not drawn.
    /// </summary>
    public float? GroundHeight { get; set; }

    /// <summary>Fraction of a colour left after fog at a distance: 1 near, 0 beyond the fog's end.</summary>
    public float FogKeep(float distance)
    {
        if (!FogEnabled) return 1f;
        float span = FogEnd - FogStart;
        if (span <= 1e-5f) return distance < FogEnd ? 1f : 0f;
        return Math.Clamp((FogEnd - distance) / span, 0f, 1f);
    }
}
