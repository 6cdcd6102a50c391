using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;

namespace Zandor.Game.Track;

/// <summary>
/// While the hero flies, lays a trail of coins high up ahead of it, switching lane now and then and
/// sometimes putting power-ups beside it. Also owns the pooled effects of revealed and collected
/// coins and items. Lives on the pool object that survives scene changes.
/// </summary>
public sealed class HighItemsController : Component
{
    /// <summary>Height of the trail.</summary>
    public float heighItems = 27f;

    /// <summary>z at which new trail pieces appear.</summary>
    public float farMaxItems = 50f;

    /// <summary>Coins per lane before a switch, from x up to (not including) y.</summary>
    public Vector2 rangeChange = new(15, 30);

    /// <summary>Chance in percent of power-ups beside the trail.</summary>
    public int percentItems = 5;

    public List<SceneObject> listCoins = [];
    public List<SceneObject> listItems = [];

    /// <summary>Sparkles of revealed coins, coin-collected effects, item-collected effects.</summary>
    public List<SceneObject> listParCoins = [], listParEatCoins = [], listParEatItems = [];

    /// <summary>The trail has been cleared since the last flight ended.</summary>
    public bool lockAllItem = true;

    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;

    /// <summary>Spacing of the trail coins along z.</summary>
    public float distance = 5f;

    const float laneWidth = 5f;

    readonly List<int> candidates = [];
    readonly int[] chosenLanes = new int[2];

    TerrainController? Track => World.Services.Find<TerrainController>();

    protected override void OnStep()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (!Modules.useJumper && !Modules.useRocket && !Modules.useCable)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }
        lockAllItem = false;
        if (listCoins.Count == 0) return;
        if (oldIndexCoins < 0 || oldIndexCoins >= listCoins.Count) oldIndexCoins = 0;

        var last = listCoins[oldIndexCoins];
        if (last == null)
        {
            // A hole in the pool: carry on from the first usable coin.
            int usable = FirstInactive(listCoins);
            if (usable < 0) return;
            oldIndexCoins = usable;
            last = listCoins[usable];
        }
        if (!last.ActiveSelf)
        {
            Lay(last, laneWidth * indexLane);
            NewLaneRun();
            return;
        }
        if (last.Transform.Position.Z > farMaxItems - distance) return;

        int next = FirstInactive(listCoins);
        if (next < 0) return;
        float x;
        if (indexLane == oldLane) x = laneWidth * indexLane;
        else
        {
            // One coin halfway between the lanes marks each switch.
            x = 2.5f * (indexLane != 0 ? indexLane : oldLane);
            oldLane = indexLane;
        }
        Lay(listCoins[next], x);
        oldIndexCoins = next;
        runCoinLane++;

        if (runCoinLane == (int)MathF.Round(rangeChange.X * 0.5f, MidpointRounding.ToEven)
            && (Modules.RandomRange(0, 100) < percentItems || Modules.useJumper))
            LayPowerUps();

        if (runCoinLane >= totalCoinLane)
        {
            oldLane = indexLane;
            indexLane = indexLane != 0 ? 0 : EitherSide();
            NewLaneRun();
        }
    }

    static int EitherSide() => Modules.RandomRange(0, 2) == 0 ? 1 : -1;

    static int FirstInactive(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && !list[i].ActiveSelf) return i;
        return -1;
    }

    void NewLaneRun()
    {
        int from = (int)MathF.Round(rangeChange.X, MidpointRounding.ToEven);
        int to = (int)MathF.Round(rangeChange.Y, MidpointRounding.ToEven);
        totalCoinLane = Modules.RandomRange(from, to);
        runCoinLane = 1;
    }

    void Lay(SceneObject piece, float x)
    {
        piece.SetActive(true);
        piece.Transform.Position = new Vector3(x, heighItems, farMaxItems);
        piece.GetComponent<ItemInformation>()?.CallStart();
        var track = Track;
        if (track != null && track.listShowTerrain.Count > 0)
            piece.Transform.SetParent(track.listShowTerrain[^1].Transform, true);
    }

    void LayPowerUps()
    {
        candidates.Clear();
        for (int i = 0; i < listItems.Count; i++)
        {
            var o = listItems[i];
            if (o == null || o.ActiveSelf) continue;
            var type = o.GetComponent<ItemInformation>()?.typeItem;
            // Another flight is offered only from the trampoline.
            if (!Modules.useJumper && type is TypeItems.jetpack or TypeItems.hoverbike) continue;
            candidates.Add(i);
        }

        int m = Modules.RandomRange(0, 2);
        if (Modules.useJumper) m = 1;
        int lanes = 0;
        if (m == 0 && candidates.Count >= 1)
        {
            chosenLanes[0] = indexLane != 0 ? 0 : EitherSide();
            lanes = 1;
        }
        else if (m == 1 && candidates.Count >= 2)
        {
            (chosenLanes[0], chosenLanes[1]) = indexLane switch
            {
                -1 => (0, 1),
                1 => (0, -1),
                _ => (-1, 1),
            };
            lanes = 2;
        }

        for (int l = 0; l < lanes; l++)
        {
            int pick = Modules.RandomRange(0, candidates.Count);
            Lay(listItems[candidates[pick]], laneWidth * chosenLanes[l]);
            candidates.RemoveAt(pick);
        }
    }

    /// <summary>
    /// Before a run: the trail off the track and its lane count back to the start, so a run's trail
    /// never depends on the runs before it (the pool outlives the game scene).
    /// </summary>
    public void ResetTrail()
    {
        ResetAllItems();
        lockAllItem = true;
        oldIndexCoins = runCoinLane = indexLane = oldLane = 0;
        totalCoinLane = 15;
    }

    /// <summary>Takes every trail coin and trail item off the track.</summary>
    public void ResetAllItems()
    {
        foreach (var o in listCoins) o?.SetActive(false);
        foreach (var o in listItems) o?.SetActive(false);
    }

    // ---- effects ----

    /// <summary>A sparkle on a coin being revealed; with every sparkle busy, none.</summary>
    public void PlayEffectCoin(SceneObject parent)
    {
        foreach (var o in listParCoins)
        {
            if (o == null) continue;
            var emitter = o.GetComponentInChildren<ParticleEmitter>(true);
            if (emitter == null || (o.ActiveInHierarchy && emitter.IsPlaying)) continue;
            o.Transform.SetParent(parent.Transform, false);
            o.Transform.LocalPosition = Vector3.Zero;
            o.SetActive(true);
            emitter.Play();
            return;
        }
    }

    /// <summary>The coin-collected effect and sound at a point.</summary>
    public void PlayEffectEatCoins(Vector3 pointShow) => PlayEat(listParEatCoins, pointShow, true);

    /// <summary>The item-collected effect and sound at a point.</summary>
    public void PlayEffectEatItems(Vector3 pointShow) => PlayEat(listParEatItems, pointShow, false);

    static void PlayEat(List<SceneObject> pool, Vector3 point, bool isCoins)
    {
        foreach (var o in pool)
        {
            var effect = o?.GetComponent<PlayParticle>();
            if (effect == null || effect.IsPlay()) continue;
            o!.SetActive(true);
            o.Transform.Position = point;
            effect.Play(isCoins);
            return;
        }
    }
}
