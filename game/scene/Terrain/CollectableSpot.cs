using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// Where a collectable lies on a segment, and what it is. Until the collectables' own component is
/// attached here it stands in for it: each laying shows the pickup (its visible parts are its direct
/// children) or, by chance, its alternative in its place, and turns the model.
/// </summary>
public sealed class CollectableSpot : Component, ITrackItem
{
    public TypeItems typeItem = TypeItems.coin;

    /// <summary>Chance in percent that it is shown when laid.</summary>
    public int percentShow = 100;

    /// <summary>Shown in its place when it is not shown; one of the segment's insteads.</summary>
    public SceneObject? objectOther;

    /// <summary>Reachable only in flight.</summary>
    public bool heightItem;

    /// <summary>Degrees per second about the vertical axis.</summary>
    public float speedRotate = 120f;

    public void CallStart()
    {
        var random = (Modules.world ?? World).Random;
        if (random.Range(0, 100) < percentShow)
        {
            for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).SetActive(true);
            return;
        }
        if (objectOther != null)
        {
            objectOther.SetActive(true);
            for (int i = 0; i < objectOther.ChildCount; i++)
            {
                var child = objectOther.GetChild(i);
                child.SetActive(true);
                child.GetComponent<ITrackItem>()?.CallStart();
            }
        }
        Owner.SetActive(false);
    }

    protected override void OnStep()
    {
        if (speedRotate == 0f || Owner.ChildCount == 0) return;
        var model = Owner.GetChild(0).Transform;
        model.LocalRotation = MathUtil.FromEuler(0f, speedRotate * Time.FixedDelta, 0f) * model.LocalRotation;
    }
}
