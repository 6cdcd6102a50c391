using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>
/// A coin, key or power-up on the track. Each time its segment is laid it decides afresh whether it
/// shows itself (by chance, by the run's state and by the power-ups in use) or its alternative. Coins
/// and high collectables keep their visible parts hidden until the hero comes near.
/// </summary>
public sealed class ItemInformation : Component, ITrackItem
{
    public TypeItems typeItem = TypeItems.coin;

    /// <summary>Chance in percent of being shown when laid.</summary>
    public int percentShow = 100;

    /// <summary>Shown instead when this one is not.</summary>
    public SceneObject? objectOther;

    /// <summary>For a gate: the point the camera follows after the pickup.</summary>
    public SceneObject? pointFllow;

    /// <summary>The visible model, turned all the time.</summary>
    public SceneObject? meshShow;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float speedRotate = 50f;

    /// <summary>Reachable only in flight; shown only while a flying power-up is on.</summary>
    public bool heightItem;

    /// <summary>For a challenge letter: the text it stands for and its place among those still to collect.</summary>
    public string valueText = "";
    public int indexText = -1;

    /// <summary>The visible parts are hidden, waiting for the hero to come near.</summary>
    public bool checkShowItems;

    /// <summary>Live on the track.</summary>
    public bool startNow;

    bool Revealing => typeItem == TypeItems.coin || heightItem;

    PowerUpSpot? spot;
    bool spotLooked;

    public void CallStart()
    {
        if (!spotLooked)
        {
            spot = GetComponent<PowerUpSpot>();
            spotLooked = true;
        }
        bool steered = spot != null && spot.Steer(this);
        if (Modules.gameGuide == "YES") { Hide(); return; }
        if (!StatusAllows()) { Hide(); return; }
        if ((Modules.useRocket || Modules.useCable) && !heightItem) { Hide(); return; }
        if (typeItem == TypeItems.missions && Modules.dataMissionsUse.Length == 0) { Hide(); return; }
        if (typeItem == TypeItems.challenge && Modules.dataChallengeUse.Length == 0) { Hide(); return; }

        if (Modules.RandomRange(0, 100) < percentShow || steered)
        {
            if (Revealing)
            {
                for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(false);
                checkShowItems = true;
            }
            if (typeItem == TypeItems.challenge)
            {
                indexText = Modules.listTextColect.Count;
                valueText = indexText < Modules.listTextRequire.Count ? Modules.listTextRequire[indexText] : "";
                var model = valueText.Length == 0 ? null : World.Services.Find<IItemModels>()?.ChallengeModel(valueText);
                if (model == null)
                {
                    Hide();
                    startNow = true;
                    return;
                }
                ShowModel(model);
            }
            else if (typeItem == TypeItems.missions)
            {
                // A mission list without this item's model is damaged data: the item stays off the track.
                var model = World.Services.Find<IItemModels>()?.MissionModel(Modules.indexItemMissions);
                if (model == null) { Hide(); return; }
                ShowModel(model);
            }
            startNow = true;
            return;
        }

        if (objectOther != null) BarrierController.StartOther(objectOther);
        Hide();
    }

    static bool StatusAllows(float z)
    {
        switch (Modules.statusGame)
        {
            case StatusGame.play: return true;
            case StatusGame.bonusEffect when Modules.useBonus: return true;
            case StatusGame.menu or StatusGame.start or StatusGame.flyScene or StatusGame.bonusEffect:
                // Nothing right in front of the hero while the run has not begun.
                return z > Modules.rangeTakeOff;
            default: return false;
        }
    }

    bool StatusAllows() => StatusAllows(Transform.Position.Z);

    void ShowModel(SceneObject model)
    {
        // The same model laid again keeps its copy; another one's copy goes back to the pool for the
        // next item that shows it, so laying mission items and letters makes no new copies.
        var shown = meshShow is { IsDestroyed: false } ? meshShow.GetComponent<PooledCopy>() : null;
        if (shown == null || shown.template != model)
        {
            if (shown != null) shown.ReturnNow();
            else meshShow?.Destroy();
            meshShow = PooledCopy.Take(model, Transform).Owner;
        }
        meshShow!.Transform.LocalPosition = Vector3.Zero;
        meshShow.Transform.LocalRotation = model.Transform.LocalRotation;
        meshShow.SetActive(true);
    }

    void Hide() => Owner.SetActive(false);

    /// <summary>Taken off the track: no longer live, its model turned back to rest.</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow != null) meshShow.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnStep()
    {
        if (!startNow) return;
        if (meshShow != null && meshShow.ActiveSelf)
        {
            float turn = speedRotate * Time.FixedDelta * (MathF.PI / 180f);
            var t = meshShow.Transform;
            t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        }
        if (Modules.statusGame == StatusGame.play && Transform.Position.Z <= -Modules.rangeHireBack)
        {
            Hide();
            return;
        }
        if (Revealing) UpdateShowItems();
    }

    /// <summary>Shows the visible parts, with a sparkle, once the collectable is near and ahead of the hero.</summary>
    public void UpdateShowItems()
    {
        if (!startNow || !checkShowItems) return;
        if (Owner.GetComponent<MoveToMagnet>() != null) return;
        bool flying = Modules.useRocket || Modules.useCable;
        if (heightItem ? !(flying || Modules.useJumper) : flying) return;
        float z = Transform.Position.Z;
        float heroZ = Modules.mainCharacter?.Transform.Position.Z ?? 0f;
        if (z > Modules.rangeShowCoin || z <= heroZ) return;

        if (Modules.reducedEffect <= 1 && Modules.statusGame == StatusGame.play)
            Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectCoin(Owner);
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(true);
        checkShowItems = false;
    }
}
