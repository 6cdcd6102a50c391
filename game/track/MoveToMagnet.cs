using System.Globalization;
using System.Numerics;
using System.Reflection;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.UI;

namespace Zandor.Game.Track;

/// <summary>
/// The flight of one caught coin to its magnet: detached from the track, it steers to the target,
/// counts on arrival and goes back into its segment hidden. Added at the catch, removed at the end
/// (back to its magnet's spares when it came from them).
/// </summary>
public sealed class MoveToMagnet : Component
{
    public SceneObject? myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;

    /// <summary>The coin's segment before the flight.</summary>
    public SceneObject? oldParent;

    /// <summary>Where the flight goes once it has landed, if it is one of a magnet's pooled flights.</summary>
    internal Stack<MoveToMagnet>? spares;

    /// <summary>The target is the magnet area itself rather than the hero.</summary>
    internal bool toArea;

    bool begun;
    Collider? myCollider;

    // The run display's coin label belongs to the main page; it is looked up by name once.
    static readonly FieldInfo? coinTextField = typeof(Modules).GetField("textCoinPlay", BindingFlags.Static | BindingFlags.Public);
    static readonly char[] digits = new char[11];

    protected override void OnFirstFrame() => Begin();

    void Begin()
    {
        if (begun) return;
        begun = true;
        oldParent = Owner.Parent;
        Transform.SetParent(null, true);
        myCollider = Owner.GetComponent<Collider>();
        if (myCollider != null) myCollider.Enabled = false;
    }

    protected override void OnStep()
    {
        Begin();
        // A coin still in the air when the run ends is not counted.
        // Nor one whose magnet was taken off the hero (and put away for reuse) meanwhile.
        if (myMagnet == null || (toArea && !myMagnet.ActiveInHierarchy) || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }
        var target = myMagnet.Transform.Position;
        var here = Transform.Position;
        float d = Vector3.Distance(here, target);
        if (d > radiusEnd)
        {
            var dir = (target - here) / d;
            Transform.Rotation = LookAlong(dir);
            // A fixed step per physics step; never past the target, so a fast coin cannot circle it.
            Transform.Position = here + dir * MathF.Min(speedMove, d);
            return;
        }

        Modules.poolOthers?.GetComponent<HighItemsController>()?.PlayEffectEatCoins(here);
        Modules.coinPlayer++;
        ShowCoins();
        DestroyMe();
    }

    void ShowCoins()
    {
        if (coinTextField?.GetValue(null) is not Text text) return;
        if (Modules.coinPlayer.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture)) text.SetText(digits.AsSpan(0, n));
    }

    static Quaternion LookAlong(Vector3 forward)
    {
        // Yaw then pitch, so the coin's +z points at the target.
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>Ends the flight: the coin goes back to its segment, collider on, reset and hidden.</summary>
    public void DestroyMe()
    {
        var parent = oldParent;
        Transform.SetParent(parent != null ? parent.Transform : null, true);
        if (myCollider != null) myCollider.Enabled = true;
        Owner.GetComponent<ItemInformation>()?.ResetItem();
        Owner.SetActive(false);
        var pool = spares;
        myMagnet = null;
        oldParent = null;
        myCollider = null;
        spares = null;
        toArea = begun = false;
        if (pool == null)
        {
            Owner.RemoveComponent(this);
            return;
        }
        Owner.DetachComponent(this);
        pool.Push(this);
    }
}
