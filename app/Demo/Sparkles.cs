/*
 * Keeps a set of points in world space and hands them to the renderer as additive sprites.
 * OnCreated lays them out, OnEnabled and OnDisabled add and remove this component as a billboard
 * source, and OnFrame scrolls the stored points. GetBillboard adds the bobbing and the change of
 * size to its result alone, so they never build up in the points.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.App.Demo;

/// <summary>Golden glints floating over the lanes and streaming with the track: camera-facing sprites.</summary>
public sealed class Sparkles : Component, IBillboardSource
{
    public int Count { get; set; } = 36;
    public float Length { get; set; } = 150f;
    public float Speed { get; set; } = 14f;

    Vector3[] points = [];
    float[] phase = [];

    public Texture? BillboardTexture => null;
    public BlendMode BillboardBlend => BlendMode.Additive;
    public int BillboardLayer => Owner.Layer;
    public int BillboardCount => points.Length;

    public Billboard GetBillboard(int index)
    {
        float t = (float)Time.Elapsed * 3f + phase[index];
        var p = points[index] + new Vector3(0f, 0.25f * MathF.Sin(t), 0f);
        return new Billboard(p, 0.9f + 0.25f * MathF.Sin(t * 1.7f), new Color(1f, 0.82f, 0.3f, 0.9f));
    }

    protected override void OnCreated()
    {
        points = new Vector3[Count];
        phase = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            int lane = World.Random.Range(-1, 2);
            // With the defaults the gap is 150 / 36, about 4.17, and z runs from 8 to about 153.8.
            // The last point stops one gap short of a full Length, so spacing stays even after
            // wrapping.
            points[i] = new Vector3(lane * 5f, 1.2f, 8f + i * (Length / Count));
            phase[i] = World.Random.Range(0f, MathF.Tau);
        }
    }

    protected override void OnEnabled() => RenderRegistry.Of(World).AddBillboards(this);
    protected override void OnDisabled() => RenderRegistry.Of(World).RemoveBillboards(this);

    protected override void OnFrame()
    {
        float step = Speed * Time.Delta;
        for (int i = 0; i < points.Length; i++)
        {
            points[i].Z -= step;
            if (points[i].Z < -12f) points[i].Z += Length;
        }
    }
}
