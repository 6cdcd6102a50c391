using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Game.Track;

/// <summary>
/// The blob shadow under a character: a probe straight down finds the ground and the shadow is laid
/// on it, just above, so it climbs onto roofs and vanishes over gaps.
/// </summary>
public sealed class ShadowFixed : Component
{
    /// <summary>Template of the shadow.</summary>
    public SceneObject? fakeShadow;

    /// <summary>Where the downward probe starts.</summary>
    public SceneObject? pointRaycast;

    /// <summary>Layers the probe may land on.</summary>
    public int colliderAllow = Layers.All;

    /// <summary>The shadow made from the template, once there is ground under the character.</summary>
    [NotCopied] public SceneObject? shadowShow;

    /// <summary>The last probe hit.</summary>
    [NotCopied] public RaycastHit hit;

    const float ProbeLength = 50f;
    const float Lift = 0.1f;

    protected override void OnFrame()
    {
        var main = Modules.containMainGame;
        var high = Modules.containHighScore;
        bool highActive = high != null && high.ActiveInHierarchy;
        if (!highActive && (main == null || !main.ActiveInHierarchy)) return;

        if (Modules.statusGame == StatusGame.bonusEffect)
        {
            shadowShow?.SetActive(false);
            return;
        }

        var from = (pointRaycast ?? Owner).Transform.Position;
        if (World.Physics().Raycast(from, -Vector3.UnitY, out hit, ProbeLength, colliderAllow))
        {
            var at = hit.Point + new Vector3(0f, Lift, 0f);
            if (shadowShow == null)
            {
                if (fakeShadow == null) return;
                shadowShow = SceneObject.Copy(fakeShadow);
                shadowShow.Transform.SetPositionAndRotation(at, Quaternion.Identity);
                shadowShow.Transform.SetParent((highActive ? high! : main!).Transform, true);
            }
            else if (!shadowShow.ActiveSelf) shadowShow.SetActive(true);
            shadowShow.Transform.Position = at;
        }
        else shadowShow?.SetActive(false);
    }

    /// <summary>Shows or hides the shadow, if there is one.</summary>
    public void SetActiveShadow(bool value) => shadowShow?.SetActive(value);

    /// <summary>Destroys the shadow; a new one is made at the next ground found.</summary>
    public void RemoveShadow()
    {
        shadowShow?.Destroy();
        shadowShow = null;
    }
}
