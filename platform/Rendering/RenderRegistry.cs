using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Everything a backend draws, kept up to date by the components themselves as they are enabled and
/// disabled, so drawing never walks the object tree. One per world: <see cref="Of"/>.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    internal readonly Roster<MeshRenderer> renderers = new(static r => r.rosterIndex, static (r, i) => r.rosterIndex = i);
    internal readonly Roster<BlobShadow> shadows = new(static s => s.rosterIndex, static (s, i) => s.rosterIndex = i);
    internal readonly Roster<Camera> cameras = new(static c => c.rosterIndex, static (c, i) => c.rosterIndex = i);
    internal readonly Roster<DirectionalLight> lights = new(static l => l.rosterIndex, static (l, i) => l.rosterIndex = i);
    internal readonly Roster<WorldBend> bends = new(static b => b.rosterIndex, static (b, i) => b.rosterIndex = i);
    readonly List<IBillboardSource> billboards = [];

    public static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    /// <summary>A move longer than this in one world frame is a jump (a recycled segment), drawn where it landed.</summary>
    public const float SmoothLimit = 4f;

    /// <summary>Counts lockstep world frames; placements captured at the start of frame N carry N.</summary>
    public long Frame { get; private set; }

    // In lockstep, each world frame first notes where everything drawn stands, so the backend can draw
    // between that and where the frame leaves it.
    public override void BeginFrame()
    {
        if (!World.Lockstep) return;
        Frame++;
        var list = renderers.Items;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            r.previousWorld = r.Transform.WorldMatrix;
            r.previousFrame = Frame;
        }
        var cams = cameras.Items;
        for (int i = 0; i < cams.Count; i++)
        {
            var c = cams[i];
            c.previousPosition = c.Transform.Position;
            c.previousRotation = c.Transform.Rotation;
            c.previousFrame = Frame;
        }
    }

    /// <summary>How far between the last two world frames to draw (1: as the last frame left it).</summary>
    public float Blend => World.Lockstep ? World.LockstepBlend : 1f;

    /// <summary>Where a renderer is drawn this frame: between the last two world frames when it moved a little, else where it is.</summary>
    public System.Numerics.Matrix4x4 DrawMatrix(MeshRenderer r)
    {
        var world = r.Transform.WorldMatrix;
        float blend = Blend;
        if (blend >= 1f || r.previousFrame != Frame) return world;
        var prev = r.previousWorld;
        if (System.Numerics.Vector3.DistanceSquared(prev.Translation, world.Translation) >= SmoothLimit * SmoothLimit) return world;
        return System.Numerics.Matrix4x4.Lerp(prev, world, blend);
    }

    /// <summary>The view a camera is drawn with this frame.</summary>
    public System.Numerics.Matrix4x4 DrawView(Camera camera) => camera.DrawViewMatrix(Frame, Blend);

    public RenderSettings Settings { get; } = new();

    readonly Queue<(Texture Texture, TextureUse Use)> preparing = new();

    /// <summary>
    /// Asks the backend to make this texture ready ahead of its first draw (one a frame, in the
    /// order asked), so a scene about to show does not pay for all of them in its first frame;
    /// <paramref name="mipmapped"/> as it will be drawn (on surfaces, not on sprites).
    /// </summary>
    public void Prepare(Texture texture, bool mipmapped = true) => preparing.Enqueue((texture, mipmapped ? TextureUse.Surface : TextureUse.Flat));

    /// <summary>The same for a sky panorama, which is made ready the way the sky draws it.</summary>
    public void PrepareSky(Texture texture) => preparing.Enqueue((texture, TextureUse.Sky));

    internal bool TakePrepared(out Texture texture, out TextureUse use)
    {
        bool any = preparing.TryDequeue(out var next);
        (texture, use) = next;
        return any;
    }

    public IReadOnlyList<MeshRenderer> Renderers => renderers.Items;
    public IReadOnlyList<BlobShadow> Shadows => shadows.Items;
    public IReadOnlyList<Camera> Cameras => cameras.Items;
    public IReadOnlyList<IBillboardSource> BillboardSources => billboards;

    /// <summary>The light of the world: the enabled directional light that came first, or none.</summary>
    public DirectionalLight? Sun => Earliest(lights.Items);

    /// <summary>The bend in force: the enabled controller that came first, or none (straight world).</summary>
    public WorldBend? ActiveBend => Earliest(bends.Items);

    /// <summary>The screen camera drawn first (lowest depth), or none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras.Items)
                if (c.Target == null && (best == null || c.Depth < best.Depth || (c.Depth == best.Depth && c.Sequence < best.Sequence)))
                    best = c;
            return best;
        }
    }

    /// <summary>Fills the list with the screen cameras in drawing order.</summary>
    public void GetScreenCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in cameras.Items)
            if (c.Target == null) into.Add(c);
        // Insertion sort: a handful of cameras, stable, no allocation.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && Before(c, into[j])) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    public void AddBillboards(IBillboardSource source)
    {
        if (!billboards.Contains(source)) billboards.Add(source);
    }

    public void RemoveBillboards(IBillboardSource source) => billboards.Remove(source);

    static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Sequence < b.Sequence);

    // Creation order, not enabling order, so the answer does not hop when something is toggled.
    static T? Earliest<T>(List<T> items) where T : Component
    {
        T? best = null;
        foreach (var x in items)
            if (best == null || x.Sequence < best.Sequence) best = x;
        return best;
    }
}
