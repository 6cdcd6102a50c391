/*
 * Builds the scene-object tree of one track segment from its plan. Build is the entry: it wraps
 * the plan in a SegmentLayout, makes the containers, lays floor and scenery, then walks the
 * layout's runs for obstacles and its cells for coins and pickups, and returns a root whose
 * TerrainInformation refers to those containers. Obstacles and coins share one rule: an obstacle
 * that shows only now and then gets a ground-level coin row from Build, so Goods leaves its cells
 * out. Scenery, train colours and '?' spots derive from a hash of the segment's code, so they
 * don't depend on when or how often it is built.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Game.Track;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;
using static Zandor.Game.Scene.Terrain.WorldMetrics;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Turns one authored segment into a template: ground, scenery, obstacles with their collision
/// descriptions, coin rows, pickups and alternatives, each in the container the segment logic reads.
/// The segment's origin is its centre; it is <see cref="WorldMetrics.SegmentLength"/> long.
/// </summary>
public sealed class SegmentBuilder(WorldKit kit, AudioClip? horn)
{
    const float CoinHeight = 1.1f, ItemHeight = 1.3f;

    /// <summary>The layer of every collectable's trigger volume.</summary>
    public const string LayerItem = "VRX-Item";

    /// <summary>Turning speeds, degrees per second, of coins and of the other pickups.</summary>
    public const float CoinTurn = 160f, ItemTurn = 120f;

    /// <summary>Share of layings that show a '?' spot's power-up rather than its two coins.</summary>
    public const int ChanceSpot = 35;

    /// <summary>Pickups that a '?' spot shows now and then, in turn.</summary>
    public static readonly TypeItems[] SpotItems = [TypeItems.magnet, TypeItems.sneaker, TypeItems.jetpack, TypeItems.xpoint, TypeItems.trampoline, TypeItems.hoverboard, TypeItems.scoreBooster, TypeItems.headStart, TypeItems.hoverbike];

    /// <summary>The power-ups: the kinds a scripted run may steer a spot to.</summary>
    public static readonly TypeItems[] PowerUps = [TypeItems.sneaker, TypeItems.magnet, TypeItems.jetpack, TypeItems.trampoline, TypeItems.xpoint, TypeItems.hoverboard, TypeItems.headStart, TypeItems.scoreBooster, TypeItems.hoverbike];

    /// <summary>
    /// The root hangs under the parent from the start, and the containers exist before anything is
    /// placed, because the later steps write straight into them. A goods character that KindOf
    /// doesn't know throws out of here, after part of the tree has been made.
    /// </summary>
    public SceneObject Build(SceneObject parent, SegmentPlan plan)
    {
        var layout = new SegmentLayout(plan);
        var world = parent.World;
        var root = new SceneObject(world, "Segment " + plan.Code, parent);
        var info = new TerrainInformation
        {
            codeTerrain = plan.Code,
            lengthTerrain = SegmentLength,
            listTerrainRan = [.. plan.Alternatives],
            percentRan = plan.PercentRan,
            supportMenu = plan.SupportMenu,
        };
        var decor = Place.Group(root, "Decor");
        var displays = Place.Group(root, "Displays");
        var insteads = Place.Group(root, "Insteads");
        var coins = Place.Group(root, "Coins");
        var coinsInstead = Place.Group(root, "Coins Instead");
        info.objectTwoSide = decor;
        info.containDisplays = displays;
        info.containInsteads = insteads;
        info.coinDisplays = coins;
        info.coinInsteads = coinsInstead;

        // The sky road has holes, so its floor follows the layout lane by lane; the other styles
        // get a ground that is built without looking at the layout.
        if (kit.Palette.Style == PropStyle.SkyRoad) SkyFloor(root, layout);
        else GroundBuilder.Build(root, kit);
        // The seed comes from the code alone, so a segment keeps its scenery from one build to the
        // next. An extra draw from this Random inside the scenery code shifts whatever is drawn
        // after it.
        SceneryBuilder.Build(decor, kit, layout, new Random(StableHash(plan.Code)));
        if (plan.HasTunnel) Tunnel(root, decor, coins, layout);

        // obstacles, each with its alternative when it shows only now and then
        int colour = StableHash(plan.Code) & 0xff;
        foreach (var run in layout.Runs())
        {
            // The row spans the obstacle's whole run, whatever coins were authored there. It is
            // forced to ground level because it stands in for the obstacle: with the train or ramp
            // absent there is no roof or slope for the coins to follow.
            SceneObject? other = run.Optional ? CoinRow(coinsInstead, layout, run.Lane, run.From, run.To, forceGround: true) : null;
            // The colour number moves on with each run, not just with trains, so adding a barrier
            // early in a plan recolours the trains after it.
            var o = Obstacle(displays, layout, run, colour++);
            if (o == null) continue;
            // The null-forgiving mark rests on Root, which gives each obstacle its
            // BarrierController. A new case in Obstacle that makes its object some other way would
            // fail on the lines below when its run is optional.
            var bc = o.GetComponent<BarrierController>()!;
            if (run.Optional)
            {
                // Without this assignment percentShow and objectOther keep the component's own
                // defaults, which is how obstacles that are not optional are left.
                bc.percentShow = plan.ChanceObstacle;
                bc.objectOther = other;
            }
        }

        Goods(coins, coinsInstead, layout);
        root.AddComponent(info);
        return root;
    }

    /// <summary>A steady hash of a code, the same in every run of the program.</summary>
    public static int StableHash(string text)
    {
        // An FNV-1a style hash taken over whole chars rather than bytes. string.GetHashCode would
        // not do, since .NET seeds it anew in each process. The multiplication is meant to wrap at
        // 32 bits, and the mask then clears the top bit, so the result is never negative. Changing
        // any of this reshuffles scenery, train colours and '?' spots in every segment.
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }

    static float CellZ(int cell) => CellStartZ(cell) + CellLength / 2f;

    /// <summary>
    /// The end is exclusive, so it may be CellCount, the far edge of the last cell. For cells [2,
    /// 5) this is halfway between the starts of cells 2 and 5, the middle of cell 3.
    /// </summary>
    static float RunZ(int from, int to) => (CellStartZ(from) + CellStartZ(to)) / 2f;

    // ---------------------------------------------------------------- obstacles

    SceneObject? Obstacle(SceneObject displays, SegmentLayout layout, SegmentLayout.Run run, int colour)
    {
        // An obstacle's root sits on the ground at the middle of its run, so the offsets in the
        // cases below are relative to that point and the heights are measured from the track.
        float x = LaneX(run.Lane), z = RunZ(run.From, run.To), len = run.Cells * CellLength;
        switch (run.Kind)
        {
            case CellKind.Train:
            case CellKind.MovingTrain:
                return Train(displays, run, x, z, colour);
            case CellKind.Ramp:
            {
                var o = Root(displays, "Ramp", x, z, len);
                Place.Drawn(o, "Model", kit.Ramp(run.Cells), kit.Lit, Vector3.Zero, shadow: true);
                const float thick = 0.6f;
                // The collider is a tilted plate whose top face must run from the ground at the
                // run's near end (-z) to TrainHeight at its far end. Its centre is therefore the
                // middle of that face, pushed half a thickness back along the face's normal, and
                // its length is the hypotenuse: a rise of 3 over a length of 4 would need a plate
                // 5 long. The angle is negated because a negative turn about X lifts the +z end,
                // and converted because Solid is given degrees.
                float angle = MathF.Atan2(TrainHeight, len);
                var centre = new Vector3(0f, TrainHeight / 2f - MathF.Cos(angle) * thick / 2f, MathF.Sin(angle) * thick / 2f);
                var body = Place.Solid(o, "Slope", LayerBarrier, centre, new Vector3(TrainWidth, thick, MathF.Sqrt(len * len + TrainHeight * TrainHeight)), -angle * 180f / MathF.PI);
                Info(body, o, TypeBarrier.neverFall);
                return o;
            }
            case CellKind.Low:
            {
                // One barrier stands at the middle of the run however many cells the run has,
                // hence the fixed length of 1 instead of len. This is the case that overrides
                // Info's default falling direction.
                var o = Root(displays, "Low barrier", x, z, 1f);
                Place.Drawn(o, "Model", kit.LowBarrier(), kit.Lit, Vector3.Zero, shadow: true);
                Info(Place.Solid(o, "Bar", LayerBarrier, new Vector3(0, LowBarrierHeight / 2f, 0), new Vector3(TrainWidth, LowBarrierHeight, 0.5f)), o, TypeBarrier.normal, TypeFalling.front);
                return o;
            }
            case CellKind.High:
            {
                var o = Root(displays, "High barrier", x, z, 1f);
                Place.Drawn(o, "Model", kit.HighBarrier(), kit.Lit, Vector3.Zero, shadow: true);
                // The board hangs: its collider starts at HighBarrierGap and leaves the space
                // beneath open. With a gap of 1 and a top of 3 it would be 2 high, centred at 2.
                float h = HighBarrierTop - HighBarrierGap;
                Info(Place.Solid(o, "Board", LayerBarrier, new Vector3(0, HighBarrierGap + h / 2f, 0), new Vector3(TrainWidth + 0.6f, h, 0.4f)), o, TypeBarrier.normal);
                return o;
            }
            case CellKind.Wall:
            {
                var o = Root(displays, "Wall", x, z, len);
                Place.Drawn(o, "Model", kit.Wall(run.Cells), kit.Lit, Vector3.Zero, shadow: true);
                // The collider is 0.3 shorter than the run, 0.15 at each end, so it stops just
                // short of the neighbouring cells. Info's return value is kept here to set the
                // wall's extra flags.
                var b = Info(Place.Solid(o, "Block", LayerBarrier, new Vector3(0, WallHeight / 2f, 0), new Vector3(TrainWidth, WallHeight, len - 0.3f)), o, TypeBarrier.normal);
                b.supportSkis = true;
                // A wall in the right lane bumps the hero back to the left, and the other way round.
                if (run.Lane == 2) b.isWallRight = true;
                else b.isWallLeft = true;
                return o;
            }
            case CellKind.Slow:
            {
                var o = Root(displays, "Slowing obstacle", x, z, 1.2f);
                Place.Drawn(o, "Model", kit.Slow(), kit.Lit, Vector3.Zero, shadow: true);
                Info(Place.Solid(o, "Heap", LayerBarrier, new Vector3(0, SlowHeight / 2f, 0), new Vector3(3f, SlowHeight, 1.2f)), o, TypeBarrier.slowSpeed);
                return o;
            }
            case CellKind.Drop:
            {
                var o = Root(displays, "Dropping piece", x, z, len);
                Place.Drawn(o, "Tile", SkyTile(run.Cells, true), kit.Lit, Vector3.Zero);
                // This is floor, not a barrier: it lies on the terrain layer with its top at y =
                // 0, level with the road. IsRoad excludes Drop, so SkyFloor leaves these cells
                // open and this piece is what fills them. No BarrierInformation is attached.
                var piece = Place.Solid(o, "Piece", LayerTerrain, new Vector3(0, -0.5f, 0), new Vector3(LaneWidth, 1f, len));
                piece.AddComponent(new BonusRoadDown { parentTran = o });
                return o;
            }
            default:
                return null; // gaps are the absence of road
        }
    }

    /// <summary>
    /// Every obstacle starts here, which guarantees the BarrierController that Build and Train
    /// fetch afterwards. The length is the obstacle's own extent along the track, which for single
    /// barriers is less than the run.
    /// </summary>
    static SceneObject Root(SceneObject displays, string name, float x, float z, float length)
    {
        var o = Place.Group(displays, name, new Vector3(x, 0f, z));
        o.AddComponent(new BarrierController { lengthBarrier = length });
        return o;
    }

    /// <summary>
    /// The description goes on the collider's object, not on the obstacle's root, and parentBarrier
    /// leads back from the one to the other.
    /// </summary>
    static BarrierInformation Info(SceneObject collider, SceneObject obstacle, TypeBarrier type, TypeFalling falling = TypeFalling.back) =>
        collider.AddComponent(new BarrierInformation { typeBarrier = type, typeFalling = falling, parentBarrier = obstacle });

    SceneObject Train(SceneObject displays, SegmentLayout.Run run, float x, float z, int colour)
    {
        bool moving = run.Kind == CellKind.MovingTrain;
        float len = run.Cells * CellLength;
        var o = Root(displays, moving ? "Moving train" : "Train", x, z, len);
        // carriages of up to four cells, coupled
        int cell = 0;
        while (cell < run.Cells)
        {
            // Five cells left would split 4 + 1, so the first carriage gives one up and the split
            // becomes 3 + 2; nine cells become 4 + 3 + 2. A run of a single cell still makes a
            // one-cell carriage.
            int n = Math.Min(4, run.Cells - cell);
            if (run.Cells - cell - n == 1 && n > 2) n--; // no one-cell carriage at the end
            // The carriage's middle, measured from the train's centre. In a five-cell train the 3
            // + 2 split puts the carriages at -1 and +1.5 cells.
            float cz = -len / 2f + (cell + n / 2f) * CellLength;
            Place.Drawn(o, "Carriage", kit.Carriage(n, colour, moving && cell == 0), kit.Lit, new Vector3(0, 0, cz), shadow: true);
            // Cell 0 is the -z end, the front of a moving train. This block runs once per moving
            // train, so the controller's speed, horn and lights are set here too. The lights share
            // one group to give the controller a single object to hold. The horn may be null.
            if (moving && cell == 0)
            {
                var lights = Place.Group(o, "Lights", new Vector3(0, 0, cz));
                Place.Drawn(lights, "Lamps", kit.Lamps(n), kit.HeadLights, Vector3.Zero);
                Place.Drawn(lights, "Beam", kit.Beams(n), kit.Beam, Vector3.Zero);
                Place.Drawn(lights, "Glare", kit.Glares(n), kit.Glare, Vector3.Zero);
                var bc = o.GetComponent<BarrierController>()!;
                bc.listLights = lights;
                bc.audioHorn = horn;
                bc.speedMove = MovingTrainSpeed;
            }
            cell += n;
        }
        // One collider covers all the carriages, so the couplings leave no gaps to hit. It is 0.4
        // shorter than the run.
        Info(Place.Solid(o, "Body", LayerBarrier, new Vector3(0, TrainHeight / 2f, 0), new Vector3(TrainWidth, TrainHeight, len - 0.4f)), o, TypeBarrier.normal);
        return o;
    }

    // ---------------------------------------------------------------- tunnels

    void Tunnel(SceneObject root, SceneObject decor, SceneObject coins, SegmentLayout layout)
    {
        var plan = layout.Plan;
        int cells = plan.TunnelTo - plan.TunnelFrom;
        float len = cells * CellLength, z = RunZ(plan.TunnelFrom, plan.TunnelTo);
        // The key holds the cell count because the mesh's length depends on it. Anything else that
        // comes to alter the shape must go into the key as well, or tunnels that differ would be
        // given the same mesh.
        var shell = kit.Get($"tunnel {cells}", b => TunnelShell(b, len, cells, TunnelDetail.Near));
        // Get may hand back a shell that already has its far stages, so they are linked only when
        // missing. The inner call puts the outline behind the middle mesh, and the outer one puts
        // that pair behind the near shell.
        if (shell.Far == null)
        {
            var mid = kit.Get($"tunnel {cells} mid", b => TunnelShell(b, len, cells, TunnelDetail.Mid));
            shell.UseFar(mid.UseFar(kit.Get($"tunnel {cells} outline", b => TunnelShell(b, len, cells, TunnelDetail.Outline)), TunnelOutlineFrom), TunnelMidFrom);
        }
        var lamps = kit.Get($"tunnel lamps {cells}", b =>
        {
            // Lamps start 2.5 in from the end and repeat every 5 along both walls: a tunnel 20
            // long gets them at -7.5, -2.5, 2.5 and 7.5.
            for (float lz = -len / 2f + 2.5f; lz < len / 2f; lz += 5f)
                foreach (float s in new[] { -1f, 1f })
                    b.AddBox(new Vector3(s * (SideWallX + 0.45f), 6.2f, lz), new Vector3(0.12f, 0.35f, 1.6f), Color.White);
            // Their backs face away from every camera and their outer sides lie in the lining.
            var unseen = new Unseen();
            foreach (float s in new[] { -1f, 1f }) unseen.Block(s * (SideWallX + 0.55f), 0, 0, 0.1f, TunnelHeight, len);
            return unseen.From(b);
        });
        var shade = kit.Get($"tunnel shade {cells}", b => b.AddPlane(new Vector3(0, 0.45f, 0), SideWallX * 2f + 1f, len, Color.White, 2, cells));
        var t = Place.Group(root, "Tunnel", new Vector3(0, 0, z));
        Place.Drawn(t, "Shell", shell, kit.Lit, Vector3.Zero);
        Place.Drawn(t, "Lamps", lamps, kit.Glow, Vector3.Zero);
        Place.Drawn(t, "Shade", shade, kit.Shade, Vector3.Zero);
        // The box is 1 thick and centred half of that above TunnelHeight, so its underside lies
        // exactly at TunnelHeight.
        Place.Solid(t, "Ceiling", LayerTerrain, new Vector3(0, TunnelHeight + 0.5f, 0), new Vector3(SideWallX * 2f + 2f, 1f, len));
        // Multiplying and adding gives the mound a different random sequence from the scenery's,
        // though both start from the same code. The product may wrap round to a negative number,
        // which Random accepts as a seed.
        TunnelTop.Dress(decor, kit, z, len, cells, new Random(StableHash(plan.Code) * 31 + 7));

        // the markers that tell the hero it is under a roof
        var markers = Place.Group(coins, "Tunnel markers");
        Marker(markers, TypeItems.startTunner, CellStartZ(plan.TunnelFrom));
        Marker(markers, TypeItems.endTunner, CellStartZ(plan.TunnelTo));
    }

    /// <summary>From here a tunnel's mound leaves out what is a pixel or less: its little blocks are their tops.</summary>
    public const float TunnelMidFrom = 80f;

    /// <summary>Past the fog's farthest end a tunnel is its outline.</summary>
    public const float TunnelOutlineFrom = GroundBuilder.FarFrom;

    /// <summary>
    /// Adds the whole tunnel to the builder at one level of detail. The row count rounds up: seven
    /// cells give 7 rows near, 4 in the middle stage and 3 in the outline. Block's y is the
    /// underside of a piece, so walls start at 0 and the roof at TunnelHeight.
    /// </summary>
    MeshBuilder TunnelShell(MeshBuilder b, float len, int cells, TunnelDetail detail)
    {
        var p = kit.Palette;
        // Rows bend the long pieces with the world: 5 m close by, and farther the longest run that still
        // strays from the curve by under a pixel.
        int rows = detail switch { TunnelDetail.Near => cells, TunnelDetail.Mid => (cells + 1) / 2, _ => Math.Max(1, (cells + 2) / 3) };
        // The width between the inner faces of the side walls. The walls are 2 thick, which is why
        // the roof adds 4 to cover them to their outer faces. The lining is 0.1 thick and fills
        // the last bit inside each wall face.
        float w = (SideWallX + 0.6f) * 2f;
        var inner = p.Tunnel * 0.45f;
        foreach (float s in new[] { -1f, 1f })
        {
            b.Block(s * (SideWallX + 1.6f), 0, 0, 2f, TunnelHeight, len, p.Tunnel, rows);
            b.Block(s * (SideWallX + 0.55f), 0, 0, 0.1f, TunnelHeight, len, inner, rows);
        }
        b.Block(0, TunnelHeight, 0, w + 4f, 3f, len, p.Tunnel, rows);
        b.Block(0, TunnelHeight - 0.05f, 0, w, 0.1f, len, inner * 0.8f, rows);
        // portals: a thick frame with a keystone at each end
        foreach (float e in new[] { -1f, 1f })
        {
            // The frame is centred on the tunnel's end, so half its depth, 0.6, stands out beyond
            // the tunnel's length.
            float ez = e * len / 2f;
            b.Block(0, TunnelHeight, ez, w + 6f, 3.6f, 1.2f, p.Tunnel * 1.15f);
            b.Block(-(SideWallX + 2.4f), 0, ez, 3f, TunnelHeight, 1.2f, p.Tunnel * 1.15f);
            b.Block(SideWallX + 2.4f, 0, ez, 3f, TunnelHeight, 1.2f, p.Tunnel * 1.15f);
            // the keystone stands within the frame's outline
            if (detail != TunnelDetail.Outline) b.Block(0, TunnelHeight + 0.4f, ez - e * 0.1f, 2.4f, 2.6f, 1.4f, p.Tunnel * 0.8f);
        }
        TunnelTop.Mound(b, p, len, cells, detail, rows);
        // Behind the inner lining and outside the shell nothing is ever seen.
        var unseen = new Unseen { OutwardBeyond = SideWallX + 0.6f };
        // These volumes repeat the sizes of the pieces added above and must change together with
        // them; otherwise faces would be judged hidden by a solid that is no longer there.
        foreach (float s in new[] { -1f, 1f }) unseen.Block(s * (SideWallX + 0.55f), 0, 0, 0.1f, TunnelHeight, len);
        // The roof's underside lies on the lining and the walls, its ends in the portals; the
        // walls' tops are in the roof.
        unseen.Block(0, TunnelHeight, 0, w + 4f, 3f, len);
        // Given as two opposite corners: a thin slab just under the roof, reaching to the outer
        // faces of both side walls.
        unseen.Solid(new Vector3(-w / 2f - 2f, TunnelHeight - 0.05f, -len / 2f), new Vector3(w / 2f + 2f, TunnelHeight, len / 2f));
        foreach (float e in new[] { -1f, 1f })
        {
            float ez = e * len / 2f;
            unseen.Block(0, TunnelHeight, ez, w + 6f, 3.6f, 1.2f);
            unseen.Block(-(SideWallX + 2.4f), 0, ez, 3f, TunnelHeight, 1.2f);
            unseen.Block(SideWallX + 2.4f, 0, ez, 3f, TunnelHeight, 1.2f);
        }
        return unseen.Block(0, TunnelHeight - 0.05f, 0, w, 0.1f, len).From(b);
    }

    /// <summary>
    /// An invisible trigger as wide as the three lanes and reaching from the ground to a height of
    /// 4, so the hero meets it in whichever lane he runs. It has no model and does not turn.
    /// </summary>
    static void Marker(SceneObject group, TypeItems type, float z)
    {
        var o = Place.Group(group, type == TypeItems.startTunner ? "Tunnel start" : "Tunnel end", new Vector3(0, 2f, z));
        o.LayerName = LayerItem;
        o.AddComponent(new BoxCollider { Size = new Vector3(LaneWidth * 3f, 4f, 1f), IsTrigger = true });
        o.AddComponent(new ItemInformation { typeItem = type, speedRotate = 0f });
    }

    // ---------------------------------------------------------------- the golden road

    Mesh SkyTile(int cells, bool dropping) => kit.Get($"sky tile {cells} {dropping}", b =>
    {
        var p = kit.Palette;
        float len = cells * CellLength;
        for (int i = 0; i < cells; i++)
        {
            // The middle of tile i, measured from the strip's centre: three tiles lie at -1, 0 and
            // 1 cell lengths.
            float z = -len / 2f + CellLength * (i + 0.5f);
            var top = dropping ? new Color(0.96f, 0.62f, 0.3f) : (i % 2 == 0 ? new Color(1f, 0.84f, 0.36f) : new Color(1f, 0.9f, 0.55f));
            // The top face is at y = 0, level with the colliders under it, and the tile is 0.15
            // smaller than its cell each way, which leaves visible seams. The narrower block below
            // fills from -1.2 up to the tile's underside.
            b.Block(0, -0.7f, z, LaneWidth - 0.15f, 0.7f, CellLength - 0.15f, top);
            b.Block(0, -1.2f, z, LaneWidth - 0.8f, 0.5f, CellLength - 0.8f, p.Edge);
            // The cracks start 0.02 below the surface and are 0.05 thick, so they stand 0.03 proud
            // of the tile and remain visible.
            if (dropping)
            {
                // cracks across the top
                b.Block(-0.6f, -0.02f, z - 0.6f, 2.2f, 0.05f, 0.12f, new Color(0.6f, 0.35f, 0.1f));
                b.Block(0.9f, -0.02f, z + 0.7f, 0.12f, 0.05f, 1.8f, new Color(0.6f, 0.35f, 0.1f));
            }
        }
        return b;
    });

    void SkyFloor(SceneObject root, SegmentLayout layout)
    {
        var floor = Place.Group(root, "Road");
        for (int l = 0; l < Lanes; l++)
        {
            int c = 0;
            while (c < CellCount)
            {
                if (!IsRoad(layout.Kind(l, c))) { c++; continue; }
                // Neighbouring road cells are joined into one mesh and one collider. Cell c is
                // already known to be road, so end moves on by at least one and the outer loop
                // cannot stall. With a gap at cell 4, the lane yields the strips [0, 4) and [5,
                // ...).
                int end = c;
                while (end < CellCount && IsRoad(layout.Kind(l, end))) end++;
                float z = RunZ(c, end), len = (end - c) * CellLength;
                Place.Drawn(floor, "Tiles", SkyTile(end - c, false), kit.Lit, new Vector3(LaneX(l), 0, z));
                Place.Solid(floor, "Road", LayerTerrain, new Vector3(LaneX(l), -0.5f, z), new Vector3(LaneWidth, 1f, len));
                c = end;
            }
        }
        // low golden rails along the outer edges, where there is road
        var rail = kit.Get("sky rail", b => b.Block(0, 0, 0, 0.3f, 0.5f, CellLength, new Color(1f, 0.95f, 0.7f)));
        for (int c = 0; c < CellCount; c++)
        {
            // Rails are drawn cell by cell, unlike the road strips, and break wherever the outer
            // lane has no road. They have no collider.
            if (IsRoad(layout.Kind(0, c))) Place.Drawn(floor, "Rail", rail, kit.Gold, new Vector3(LaneX(0) - LaneWidth / 2f, 0, CellZ(c)));
            if (IsRoad(layout.Kind(2, c))) Place.Drawn(floor, "Rail", rail, kit.Gold, new Vector3(LaneX(2) + LaneWidth / 2f, 0, CellZ(c)));
        }
    }

    /// <summary>
    /// Gaps get no floor at all, and dropping pieces bring their own from Obstacle. Everything
    /// else, trains and barriers included, stands on road.
    /// </summary>
    static bool IsRoad(CellKind k) => k is not (CellKind.Gap or CellKind.Drop);

    // ---------------------------------------------------------------- coins and pickups

    void Goods(SceneObject coins, SceneObject coinsInstead, SegmentLayout layout)
    {
        // Made on the first pickup, so a segment with none has no empty group.
        SceneObject? items = null;
        for (int l = 0; l < Lanes; l++)
        {
            int c = 0;
            while (c < CellCount)
            {
                char g = layout.Goods(l, c);
                if (g == 'c')
                {
                    // A row also ends where the optional state changes. If four coin cells have an
                    // optional obstacle on the middle two, cells 0 and 3 become separate rows and
                    // the middle is skipped, since Build has already laid the alternative for that
                    // run.
                    int end = c;
                    // coins in the cells of an obstacle that shows now and then are its alternative
                    while (end < CellCount && layout.Goods(l, end) == 'c' && layout.IsOptional(l, end) == layout.IsOptional(l, c)) end++;
                    if (!layout.IsOptional(l, c)) CoinRow(coins, layout, l, c, end, forceGround: false);
                    c = end;
                    continue;
                }
                if (g != '.')
                {
                    items ??= Place.Group(coins, "Items");
                    Item(items, coinsInstead, layout, l, c, g);
                }
                c++;
            }
        }
    }

    /// <summary>A row of coins, two to a cell, over cells [from, to) of a lane, following the ground or the roofs.</summary>
    SceneObject CoinRow(SceneObject parent, SegmentLayout layout, int lane, int from, int to, bool forceGround)
    {
        var group = Place.Group(parent, "Coin row");
        for (int c = from; c < to; c++)
            for (int k = 0; k < 2; k++)
            {
                // Coins sit at a quarter and three quarters of the cell, which keeps them half a
                // cell apart across cell borders too.
                float z = CellStartZ(c) + CellLength * (0.25f + 0.5f * k);
                float y = forceGround ? CoinHeight : CoinY(layout, lane, c, k);
                Coin(group, new Vector3(LaneX(lane), y, z));
            }
        return group;
    }

    /// <summary>
    /// Gives the height of one of a cell's two coins, half being 0 for the nearer and 1 for the
    /// farther. Only standing trains lift coins to the roof; a moving train's cells fall to the
    /// default case.
    /// </summary>
    static float CoinY(SegmentLayout layout, int lane, int cell, int half)
    {
        switch (layout.Kind(lane, cell))
        {
            case CellKind.Train:
                return TrainHeight + CoinHeight;
            case CellKind.Ramp:
            {
                // Adjacent ramp cells count as one slope, so both ends are searched for before the
                // coin's share of the climb is taken. On a two-cell ramp the first coin is at (0 +
                // 0.25) / 2 = 0.125 of TrainHeight and the last at (1 + 0.75) / 2 = 0.875, each
                // plus CoinHeight.
                int a = cell;
                while (a > 0 && layout.Kind(lane, a - 1) == CellKind.Ramp) a--;
                int b = cell;
                while (b + 1 < CellCount && layout.Kind(lane, b + 1) == CellKind.Ramp) b++;
                float t = (cell - a + 0.25f + 0.5f * half) / (b - a + 1);
                return t * TrainHeight + CoinHeight;
            }
            case CellKind.Low:
            case CellKind.Gap:
                return CoinHeight + 3.2f;
            // Only the coin next to the jump is raised, which forms an arc: 1.1 on the ground, 2.9
            // just before, 4.3 twice over the barrier or gap, 2.9 just after, then 1.1 again. The
            // bounds checks mean that a jump at the edge of the neighbouring segment has no
            // effect.
            default:
            {
                // rising and falling around a jump
                bool before = cell + 1 < CellCount && layout.Kind(lane, cell + 1) is CellKind.Low or CellKind.Gap && half == 1;
                bool after = cell > 0 && layout.Kind(lane, cell - 1) is CellKind.Low or CellKind.Gap && half == 0;
                return before || after ? CoinHeight + 1.8f : CoinHeight;
            }
        }
    }

    void Coin(SceneObject group, Vector3 at)
    {
        var o = Place.Group(group, "Coin", at);
        o.LayerName = LayerItem;
        o.AddComponent(new SphereCollider { Radius = 0.7f, IsTrigger = true });
        // Has to come before the next line, where GetChild(0) picks up the model attached here.
        ItemModels.Attach(o, TypeItems.coin);
        o.AddComponent(new ItemInformation { typeItem = TypeItems.coin, speedRotate = CoinTurn, meshShow = o.GetChild(0) });
    }

    /// <summary>The kind of pickup a goods character stands for; throws, naming the segment, for one that stands for none.</summary>
    public static TypeItems KindOf(char g, string code, int lane, int cell) => g switch
    {
        'k' => TypeItems.key,
        'm' => TypeItems.magnet,
        's' => TypeItems.sneaker,
        'j' => TypeItems.jetpack,
        'p' => TypeItems.trampoline,
        'x' => TypeItems.xpoint,
        'b' => TypeItems.mysteryBox,
        'h' => TypeItems.hoverboard,
        'e' => TypeItems.headStart,
        'o' => TypeItems.scoreBooster,
        'y' => TypeItems.hoverbike,
        'n' => TypeItems.balloon,
        'r' => TypeItems.roadBonus,
        'q' => TypeItems.missions,
        'l' => TypeItems.challenge,
        'g' => TypeItems.nextGate,
        'B' => TypeItems.boxBonus,
        '?' => SpotKind(code, lane, cell),
        _ => throw new ArgumentException($"{code}: '{g}' is not a pickup."),
    };

    /// <summary>The power-up a '?' spot shows: the same for the same spot in every build.</summary>
    public static TypeItems SpotKind(string code, int lane, int cell) => SpotItems[(StableHash(code) + lane * 5 + cell) % SpotItems.Length];

    void Item(SceneObject items, SceneObject coinsInstead, SegmentLayout layout, int lane, int cell, char g)
    {
        // For a '?' the kind depends on code, lane and cell. If the hash leaves 2 when divided by
        // the nine entries, lane 1 and cell 4 give (2 + 5 + 4) % 9 = 2, the jetpack. Reordering or
        // extending SpotItems therefore changes what existing spots show.
        var type = KindOf(g, layout.Plan.Code, lane, cell);
        bool onRoof = layout.Kind(lane, cell) == CellKind.Train;
        float y = onRoof ? TrainHeight + ItemHeight : ItemHeight;
        var at = new Vector3(LaneX(lane), y, CellZ(cell));
        // A gate spans the track, so its lane is dropped: it stands at X = 0 and at the start of
        // the cell, not its middle. Gate attaches its own collider and information, hence the
        // early return.
        if (type == TypeItems.nextGate)
        {
            Gate(items, at with { X = 0f, Y = ItemModels.PickupHeight, Z = CellStartZ(cell) });
            return;
        }
        var o = Place.Group(items, type.ToString(), at);
        o.LayerName = LayerItem;
        // Pieces that stand on the track are touched anywhere over them; the others near their centre.
        switch (type)
        {
            case TypeItems.trampoline:
                o.AddComponent(new BoxCollider { Size = new Vector3(3f, 2.4f, 3f), IsTrigger = true });
                break;
            case TypeItems.roadBonus:
                o.AddComponent(new BoxCollider { Size = new Vector3(4f, 2.6f, 4f), IsTrigger = true });
                break;
            case TypeItems.balloon:
                o.AddComponent(new BoxCollider { Size = new Vector3(2.6f, 2.6f, 2.6f), IsTrigger = true });
                break;
            default:
                o.AddComponent(new SphereCollider { Radius = 0.9f, IsTrigger = true });
                break;
        }
        // Mission items and letters take their model when laid, from the record that is active then.
        ItemModels.Attach(o, type);
        bool turns = type is not (TypeItems.roadBonus or TypeItems.trampoline or TypeItems.balloon);
        // The model is optional here: meshShow stays null when Attach has added no child.
        var item = o.AddComponent(new ItemInformation
        {
            typeItem = type,
            speedRotate = turns ? ItemTurn : 0f,
            meshShow = o.ChildCount > 0 ? o.GetChild(0) : null,
        });
        // Power-ups authored by their own letter get the component as well as '?' spots; a key or
        // a mystery box does not.
        if (g == '?' || Array.IndexOf(PowerUps, type) >= 0) o.AddComponent(new PowerUpSpot());
        if (g == '?')
        {
            // The power-up and its two coins are alternatives, tied together by objectOther. The
            // coins keep the pickup's base, roof or ground, with CoinHeight in place of
            // ItemHeight, so on the ground they come out at 1.1. They go into coinsInstead, beside
            // the rows that replace obstacles.
            item.percentShow = ChanceSpot;
            var row = Place.Group(coinsInstead, "Coins for " + type);
            Coin(row, at with { Y = y - ItemHeight + CoinHeight, Z = at.Z - 1.25f });
            Coin(row, at with { Y = y - ItemHeight + CoinHeight, Z = at.Z + 1.25f });
            item.objectOther = row;
        }
    }

    /// <summary>A gate over all three lanes at the start of a cell; the camera looks at its follow point after it is passed.</summary>
    static void Gate(SceneObject items, Vector3 at)
    {
        var o = Place.Group(items, "Gate", at);
        o.LayerName = LayerItem;
        // The box is 5 high with its centre raised by 1.5, so it reaches from 1 below the gate's
        // origin to 4 above it, over all three lanes.
        o.AddComponent(new BoxCollider { Size = new Vector3(LaneWidth * 3f, 5f, 1f), Center = new Vector3(0f, 1.5f, 0f), IsTrigger = true });
        // Both GetChild(0) and the search for FollowPoint below read what this call attaches, so
        // it must stay ahead of them.
        ItemModels.Attach(o, TypeItems.nextGate);
        o.AddComponent(new ItemInformation
        {
            typeItem = TypeItems.nextGate,
            speedRotate = 0f,
            meshShow = o.GetChild(0),
            pointFllow = o.Find("FollowPoint"),
        });
    }
}
