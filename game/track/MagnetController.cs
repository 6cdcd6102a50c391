using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Track;

/// <summary>
/// A coin-attraction area on the hero's magnet, sneakers or hoverboard. The magnet pulls every
/// revealed coin around it; the sneakers and the hoverboard only gather the coins of the hero's own
/// lane that the hero has passed over, so that they are not lost.
/// </summary>
public sealed class MagnetController : Component
{
    public float radiusMagnet = 10f;

    /// <summary>Flight distance per physics step handed to each caught coin.</summary>
    public float speedMove = 0.1f;

    /// <summary>Distance to the target at which a coin has arrived.</summary>
    public float radiusEnd = 0.1f;

    public TypeMagnet typeMagnet = TypeMagnet.magnet;

    /// <summary>Game time of the last scan.</summary>
    public float oldTime;

    // Sized for a magnet over coin-packed segments, so a scan never grows them mid-run.
    readonly List<Collider> found = new(256);

    /// <summary>Flights that have landed, kept to send the next coins off without making new ones.</summary>
    readonly Stack<MoveToMagnet> spareFlights = new(64);

    protected override void OnStep()
    {
        float now = (float)Time.Elapsed;
        // Ten scans a second are plenty for coins that come at the hero this slowly.
        if (now - oldTime < 0.1f) return;
        oldTime = now;

        if (typeMagnet == TypeMagnet.sneaker && Modules.useMagnet) return;
        if (typeMagnet == TypeMagnet.hoverboard && (Modules.useMagnet || Modules.usePower)) return;

        var hero = Modules.mainCharacter;
        World.Physics().OverlapSphere(Transform.Position, radiusMagnet, found);
        for (int i = 0; i < found.Count; i++)
        {
            var coin = found[i].Owner;
            var item = coin.GetComponent<ItemInformation>();
            if (item == null || item.typeItem != TypeItems.coin) continue;
            if (coin.GetComponent<MoveToMagnet>() != null) continue;
            if (coin.ChildCount == 0 || !coin.GetChild(0).ActiveSelf) continue;

            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(coin, Owner);
                continue;
            }
            if (hero == null) continue;
            var h = hero.Transform.Position;
            var c = coin.Transform.Position;
            if (MathF.Abs(h.X - c.X) <= 0.5f && h.Y > c.Y && h.Z > c.Z) SetupCoins(coin, hero);
        }
        found.Clear();
    }

    /// <summary>Sends one coin flying to a target.</summary>
    public void SetupCoins(SceneObject coinSet, SceneObject objectFollow)
    {
        var flight = spareFlights.Count > 0 ? spareFlights.Pop() : new MoveToMagnet();
        flight.myMagnet = objectFollow;
        flight.speedMove = speedMove;
        flight.radiusEnd = radiusEnd;
        flight.spares = spareFlights;
        flight.toArea = objectFollow == Owner;
        coinSet.AddComponent(flight);
    }
}
