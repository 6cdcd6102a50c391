using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Gives the world the look of the scene the track is in: sky, fog, ambient light and the sun
/// change with the scene, blended over a moment so a scene change reads as a change of place.
/// </summary>
public sealed class SceneLookSwitcher : Component
{
    /// <summary>The track stream whose scene is followed; found in the world's services when unset.</summary>
    public TerrainController? terrain;

    /// <summary>The sun whose colour and angle follow the scene.</summary>
    public DirectionalLight? sun;

    /// <summary>The sky materials, index for index with the catalogue's scenes.</summary>
    public List<Material> skies = [];

    /// <summary>The balloon's fog, whose backdrop (the distant city) takes each scene's far colour.</summary>
    public ChangeHeightFog? fog;

    /// <summary>Seconds a change of look takes.</summary>
    public float blendTime = 0.6f;

    public int shownScene = -1;
    float blend = 1f;
    ScenePalette? from;

    protected override void OnLateFrame()
    {
        terrain ??= World.Services.Find<TerrainController>();
        int scene = terrain?.indexScenesNow ?? 0;
        if (scene < 0 || scene >= WorldCatalogue.Scenes.Count) return;
        if (scene != shownScene)
        {
            from = shownScene >= 0 ? WorldCatalogue.Scenes[shownScene].Palette : null;
            shownScene = scene;
            blend = from == null ? 1f : 0f;
            var settings = RenderRegistry.Of(World).Settings;
            if (scene < skies.Count) settings.SkyMaterial = skies[scene];
            if (fog?.matBGFakeCity is { } backdrop)
            {
                // A fade the balloon's climb has under way is kept.
                fog.colorOrigin = FakeCity.Tint(WorldCatalogue.Scenes[scene].Palette);
                backdrop.Color = fog.colorOrigin with { A = backdrop.Color.A };
            }
        }
        if (blend >= 1f && from == null) { Apply(WorldCatalogue.Scenes[scene].Palette, null, 1f); from = WorldCatalogue.Scenes[scene].Palette; return; }
        if (blend >= 1f) return;
        blend = blendTime <= 0f ? 1f : MathF.Min(1f, blend + Time.UnscaledDelta / blendTime);
        Apply(WorldCatalogue.Scenes[scene].Palette, from, blend);
    }

    /// <summary>Sets the world's look at once to a palette.</summary>
    public static void Apply(World world, ScenePalette palette, DirectionalLight? sun)
    {
        var s = RenderRegistry.Of(world).Settings;
        s.SkyTop = palette.SkyTop;
        s.SkyHorizon = palette.SkyHorizon;
        s.SkyBottom = palette.SkyBottom;
        s.FogColor = palette.Fog;
        s.AmbientSky = palette.AmbientSky;
        s.AmbientGround = palette.AmbientGround;
        if (sun != null)
        {
            sun.Color = palette.Sun;
            sun.Intensity = palette.SunIntensity;
            sun.Transform.LocalEulerAngles = palette.SunAngles;
        }
    }

    void Apply(ScenePalette to, ScenePalette? was, float t)
    {
        if (was == null || t >= 1f) { Apply(World, to, sun); return; }
        var s = RenderRegistry.Of(World).Settings;
        s.SkyTop = Color.Lerp(was.SkyTop, to.SkyTop, t);
        s.SkyHorizon = Color.Lerp(was.SkyHorizon, to.SkyHorizon, t);
        s.SkyBottom = Color.Lerp(was.SkyBottom, to.SkyBottom, t);
        s.FogColor = Color.Lerp(was.Fog, to.Fog, t);
        s.AmbientSky = Color.Lerp(was.AmbientSky, to.AmbientSky, t);
        s.AmbientGround = Color.Lerp(was.AmbientGround, to.AmbientGround, t);
        if (sun != null)
        {
            sun.Color = Color.Lerp(was.Sun, to.Sun, t);
            sun.Intensity = was.SunIntensity + (to.SunIntensity - was.SunIntensity) * t;
            sun.Transform.LocalEulerAngles = System.Numerics.Vector3.Lerp(was.SunAngles, to.SunAngles, t);
        }
    }
}
