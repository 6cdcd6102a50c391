using System.Numerics;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The dog that runs at the guard's heel: its bones, added to the chaser's skeleton beside the
/// guard's. "Dog" is the dog's ground point (under the model, not under the guard's rig, so the dog
/// keeps its feet when the guard tumbles); the body hangs from it and the legs from the body.
/// </summary>
public static class DogBones
{
    public const string Dog = "Dog";
    public const string Body = "DogBody";
    public const string Chest = "DogChest";
    public const string Neck = "DogNeck";
    public const string Head = "DogHead";
    public const string Jaw = "DogJaw";
    public const string EarL = "DogEarL";
    public const string EarR = "DogEarR";
    public const string Tail = "DogTail";
    public const string LegFL = "DogLegFL";
    public const string ShinFL = "DogShinFL";
    public const string LegFR = "DogLegFR";
    public const string ShinFR = "DogShinFR";
    public const string LegBL = "DogLegBL";
    public const string ShinBL = "DogShinBL";
    public const string LegBR = "DogLegBR";
    public const string ShinBR = "DogShinBR";

    /// <summary>The four paws, for standing the dog on the ground.</summary>
    public const string Paws = "paws";

    /// <summary>Where the dog stands beside the guard: at his right, half a step ahead.</summary>
    public static readonly Vector3 Heel = new(0.95f, 0f, 0.35f);

    public const float BodyHeight = 0.5f, UpperLeg = 0.2f, LowerLeg = 0.22f;

    public static readonly IReadOnlyList<string> All =
        [Dog, Body, Chest, Neck, Head, Jaw, EarL, EarR, Tail, LegFL, ShinFL, LegFR, ShinFR, LegBL, ShinBL, LegBR, ShinBR];

    /// <summary>Adds the dog's bones and its paws to a skeleton.</summary>
    public static Skeleton AddTo(Skeleton s)
    {
        s.Add(Dog, null, Heel)
         .Add(Body, Dog, new Vector3(0f, BodyHeight, 0f))
         .Add(Chest, Body, new Vector3(0f, 0.02f, 0.2f))
         .Add(Neck, Chest, new Vector3(0f, 0.08f, 0.14f))
         .Add(Head, Neck, new Vector3(0f, 0.14f, 0.06f))
         .Add(Jaw, Head, new Vector3(0f, -0.06f, 0.1f))
         .Add(EarL, Head, new Vector3(-0.1f, 0.07f, -0.02f))
         .Add(EarR, Head, new Vector3(0.1f, 0.07f, -0.02f))
         .Add(Tail, Body, new Vector3(0f, 0.06f, -0.28f))
         .Add(LegFL, Chest, new Vector3(-0.09f, -0.06f, 0.04f))
         .Add(ShinFL, LegFL, new Vector3(0f, -UpperLeg, 0f))
         .Add(LegFR, Chest, new Vector3(0.09f, -0.06f, 0.04f))
         .Add(ShinFR, LegFR, new Vector3(0f, -UpperLeg, 0f))
         .Add(LegBL, Body, new Vector3(-0.09f, -0.04f, -0.22f))
         .Add(ShinBL, LegBL, new Vector3(0f, -UpperLeg, 0f))
         .Add(LegBR, Body, new Vector3(0.09f, -0.04f, -0.22f))
         .Add(ShinBR, LegBR, new Vector3(0f, -UpperLeg, 0f));
        var paw = new Vector3(0f, -LowerLeg - 0.03f, 0.02f);
        s.AddContacts(Paws, (ShinFL, paw), (ShinFR, paw), (ShinBL, paw), (ShinBR, paw));
        return s;
    }
}
