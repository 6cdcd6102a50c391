using System.Numerics;

namespace Zandor.Game.Run;

/// <summary>Where an item model sits on one body layout: the bone that carries it and its pose under that bone.</summary>
[Serializable]
public sealed class SetupItemBody
{
    /// <summary>Body layout code; matches the character's codeBody.</summary>
    public string codeBody = "N01";

    /// <summary>Name of the bone (a descendant of the character) that carries the model.</summary>
    public string nameBoneAdd = "";

    public Vector3 localPoint;

    /// <summary>Euler degrees under the bone.</summary>
    public Vector3 localAngle;

    /// <summary>Factors applied to the template's own scale.</summary>
    public Vector3 localScale = Vector3.One;
}
