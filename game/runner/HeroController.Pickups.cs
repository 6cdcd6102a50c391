/*
 * Turns contact with a track item into its effect on the run. OnTriggerEnter chooses a path by the
 * item's type, and the paths that take or use an item end in RunFunctionItem, which changes
 * counters, flags and game state. Gates and tunnel marks skip that call and act on the camera or
 * the hoverbike permission. Challenge values reach RunFunctionItem through fields of the hero, so
 * they must be set first.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Runner;

// Running into a collectable's trigger volume.
public sealed partial class HeroController : ITriggerListener
{
    /// <summary>Seconds the camera looks at a gate before it follows the hero again.</summary>
    const float GateLookSeconds = 2f;

    public void OnTriggerEnter(Collider other)
    {
        // Display copies collect nothing, and neither does the hero during flyScene or
        // bonusEffect, since only play passes this test.
        if (onlyShowMenu > 0 || Modules.statusGame != StatusGame.play) return;
        var obj = other.Owner;
        var item = obj.GetComponent<ItemInformation>();
        if (item == null) return;
        var at = obj.Transform.Position;
        switch (item.typeItem)
        {
            case TypeItems.trampoline:
            case TypeItems.roadBonus:
                // The hero moves first, so the jump in RunFunctionItem starts from the item's
                // height. SetLaneFollowItem then replaces x by the lane centre: with lanes 5 wide,
                // an item at x = 4.6 puts the hero at x = 5.
                MoveToItem(at);
                EatItem(item, at, deactivate: false);
                break;
            case TypeItems.coin:
                // A coin that has a MoveToMagnet component, no child or an inactive first child is
                // left alone and not counted here.
                if (obj.GetComponent<MoveToMagnet>() != null || obj.ChildCount == 0 || !obj.GetChild(0).ActiveSelf) return;
                Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectEatCoins(at);
                item.ResetItem();
                obj.SetActive(false);
                RunFunctionItem(TypeItems.coin, at.X, false);
                break;
            case TypeItems.balloon:
                TakeBalloon(item, at);
                break;
            case TypeItems.challenge:
                // RunFunctionItem has no parameter for the letter and reads these two fields; set
                // after EatItem, they would count the previous letter.
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                EatItem(item, at, deactivate: true);
                break;
            case TypeItems.nextGate:
                LookAtGate(item);
                break;
            case TypeItems.startTunner:
                Modules.SetAllowHoverbike(false);
                break;
            case TypeItems.endTunner:
                Modules.SetAllowHoverbike(true);
                break;
            default:
                EatItem(item, at, deactivate: true);
                break;
        }
    }

    /// <summary>The pick-up effect, the item off the track (unless it stays), then its effect on the run.</summary>
    void EatItem(ItemInformation item, Vector3 at, bool deactivate)
    {
        Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectEatItems(at);
        if (deactivate)
        {
            item.ResetItem();
            item.Owner.SetActive(false);
        }
        RunFunctionItem(item.typeItem, at.X, false);
    }

    /// <summary>Onto the item's spot; the hero never leaves z = 0, the track does the moving.</summary>
    void MoveToItem(Vector3 at)
    {
        var p = new Vector3(at.X, at.Y, 0f);
        Transform.Position = p;
        var b = Body;
        if (b != null && !b.IsKinematic) b.Velocity = Vector3.Zero;
    }

    void TakeBalloon(ItemInformation item, Vector3 at)
    {
        MoveToItem(at);
        if (myHotAirBalloon != null) myHotAirBalloon.Destroy();
        // The copy is made before ResetItem and SetActive change the original, and after the hero
        // has moved, so it keeps its world place relative to the hero's new spot.
        var copy = SceneObject.Copy(item.Owner, Transform, keepWorld: true);
        copy.Name = item.Owner.Name;
        // The carried copy is scenery now: no pickup, no turning.
        var copyCollider = copy.GetComponent<Collider>();
        if (copyCollider != null) copyCollider.Enabled = false;
        var copyInfo = copy.GetComponent<ItemInformation>();
        if (copyInfo != null) copyInfo.startNow = false;
        copy.SetActive(true);
        myHotAirBalloon = copy;
        item.ResetItem();
        item.Owner.SetActive(false);
        RunFunctionItem(TypeItems.balloon, at.X, false);
    }

    void LookAtGate(ItemInformation item)
    {
        if (item.pointFllow == null) return;
        itemCamera = item.Owner;
        // Detaching with the world placement kept stops the gate from moving with its former
        // parent while the camera looks at it.
        itemCamera.Transform.SetParent(null, true);
        var cam = Cam;
        if (cam != null)
        {
            cam.SetObjectFollow(item.pointFllow);
            cam.timeFollow = 0.5f;
        }
        // ReStart cancels scheduled calls, so a run restarted within these two seconds drops this
        // one.
        Schedule(nameof(SetBackObjectFollow), GateLookSeconds);
    }
}
