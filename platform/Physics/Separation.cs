using System.Numerics;

namespace Zandor.Platform.Physics;

/// <summary>How two shapes sit against each other along the axis that separates them best.</summary>
internal struct Separation
{
    /// <summary>Above zero: apart by that much; zero or below: overlapping.</summary>
    public float Gap;

    /// <summary>Unit direction from the second shape towards the first: moving the first along it separates them.</summary>
    public Vector3 Normal;

    /// <summary>How far the first shape must move along <see cref="Normal"/> to just touch (negative when apart).</summary>
    public float Depth;

    /// <summary>0..2 faces of the first box, 3..5 faces of the second, 6..14 edge pairs, -1 for sphere pairs.</summary>
    public int Axis;
}
