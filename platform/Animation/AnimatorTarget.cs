using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.Animation;

/// <summary>An object an animator drives, found once by name, with the pose it had before any animation touched it.</summary>
internal struct AnimatorTarget
{
    public Transform? Transform;
    public Vector3 RestPosition;
    public Quaternion RestRotation;
    public Vector3 RestScale;
    public IAnimatedColor[]? Colors;
}
