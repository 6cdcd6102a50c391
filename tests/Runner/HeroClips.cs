/*
 * Builds one animator controller with a state for each animation kind except none, and fills a
 * hero's clip fields from it, so tests can run the hero's animation logic without real assets.
 * Build creates the states, taking length, looping and tag from the kind. Assign then goes through
 * the field table and uses reflection to give each named field the clip of the matching state. The
 * controller is static and shared, so changing it in one test would affect the others.
 */
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;

namespace Zandor.Tests.Runner;

/// <summary>Placeholder clips for the hero: one state per animation kind, named like it, running states tagged "Run".</summary>
public static class HeroClips
{
    /// <summary>
    /// Pairs a field name of HeroController with the kind whose clip it gets. The names are plain
    /// strings, so renaming a field there still compiles and shows up only when Assign throws. A
    /// new clip field needs a row here, or Assign leaves it as it was.
    /// </summary>
    static readonly (string field, TypeAniRun kind)[] fields =
    [
        ("aniRunNormal", TypeAniRun.runNormal), ("aniRunMagnet", TypeAniRun.runMagnet), ("aniRunSkis", TypeAniRun.runSkis),
        ("aniRunSkisMagnet", TypeAniRun.runSkisMagnet), ("aniRunRocket", TypeAniRun.runRocket), ("aniRunRocketMagnet", TypeAniRun.runRocketMagnet),
        ("aniRunCable", TypeAniRun.runCable), ("aniRunCableMagnet", TypeAniRun.runCableMagnet), ("aniRunJumper", TypeAniRun.runJumper),
        ("aniRunBonus", TypeAniRun.runBonus),
        ("aniLeftNormal", TypeAniRun.moveNormalLeft), ("aniLeftMagnet", TypeAniRun.moveMagnetLeft), ("aniLeftSkis", TypeAniRun.moveSkisLeft),
        ("aniLeftSkisMagnet", TypeAniRun.moveSkisMagnetLeft), ("aniLeftRocket", TypeAniRun.moveRocketLeft), ("aniLeftRocketMagnet", TypeAniRun.moveRocketMagnetLeft),
        ("aniLeftCable", TypeAniRun.moveCableLeft), ("aniLeftCableMagnet", TypeAniRun.moveCableMagnetLeft),
        ("aniRightNormal", TypeAniRun.moveNormalRight), ("aniRightMagnet", TypeAniRun.moveMagnetRight), ("aniRightSkis", TypeAniRun.moveSkisRight),
        ("aniRightSkisMagnet", TypeAniRun.moveSkisMagnetRight), ("aniRightRocket", TypeAniRun.moveRocketRight), ("aniRightRocketMagnet", TypeAniRun.moveRocketMagnetRight),
        ("aniRightCable", TypeAniRun.moveCableRight), ("aniRightCableMagnet", TypeAniRun.moveCableMagnetRight),
        ("aniJumpNormal", TypeAniRun.jumpNormal), ("aniJumpPower", TypeAniRun.jumpPower), ("aniJumpMagnet", TypeAniRun.jumpMagnet),
        ("aniJumpMagnetPower", TypeAniRun.jumpMagnetPower), ("aniJumpSkis", TypeAniRun.jumpSkis), ("aniJumpSkisPower", TypeAniRun.jumpSkisPower),
        ("aniJumpSkisMagnet", TypeAniRun.jumpSkisMagnet), ("aniJumpSkisMagnetPower", TypeAniRun.jumpSkisMagnetPower),
        ("aniDownNormal", TypeAniRun.downNormal), ("aniDownMagnet", TypeAniRun.downMagnet), ("aniDownSkis", TypeAniRun.downSkis),
        ("aniDownSkisMagnet", TypeAniRun.downSkisMagnet),
        ("aniFallNormal", TypeAniRun.fallNormal), ("aniFallMagnet", TypeAniRun.fallMagnet), ("aniFallSkis", TypeAniRun.fallSkis),
        ("aniFallSkisMagnet", TypeAniRun.fallSkisMagnet), ("aniFallRocket", TypeAniRun.fallRocket), ("aniFallCable", TypeAniRun.fallCable),
        ("aniFallJumper", TypeAniRun.fallJumper),
        ("aniSideLeft", TypeAniRun.seeSideLeft), ("aniSideRight", TypeAniRun.seeSideRight),
        ("aniLeftSkisWall", TypeAniRun.wallLeftSkis), ("aniLeftSkisWallMagnet", TypeAniRun.wallLeftSkisMagnet),
        ("aniRightSkisWall", TypeAniRun.wallRightSkis), ("aniRightSkisWallMagnet", TypeAniRun.wallRightSkisMagnet),
        ("aniCallSkis", TypeAniRun.callSkis), ("aniMoveUp", TypeAniRun.balloonUp), ("aniMoveDown", TypeAniRun.balloonDown),
        ("aniDriver", TypeAniRun.balloonDriver), ("aniIdleMenu", TypeAniRun.idleMenu),
        ("aniDieFront", TypeAniRun.dieFront), ("aniDieBack", TypeAniRun.dieBack), ("aniDieBackScene", TypeAniRun.dieBackScene),
        ("aniDieCatch", TypeAniRun.dieCatch),
    ];

    /// <summary>
    /// Compares enum values, so it depends on the order in which TypeAniRun declares its kinds. A
    /// kind inserted between runNormal and runJumper would loop and be tagged "Run" too; the ranges
    /// in Length depend on that order in the same way.
    /// </summary>
    static bool IsRun(TypeAniRun k) => k is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;

    /// <summary>Clip lengths chosen so each plays for a short, realistic time at the hero's speeds.</summary>
    static float Length(TypeAniRun k) => k switch
    {
        >= TypeAniRun.downNormal and <= TypeAniRun.downSkisMagnet => HeroTuning.rollClipLength,
        >= TypeAniRun.moveNormalLeft and <= TypeAniRun.moveCableMagnetRight => 0.5f,
        _ => 1f,
    };

    /// <summary>
    /// Built once, when the class is first used. Build reads no other static field, so the order of
    /// the declarations doesn't matter to it.
    /// </summary>
    public static readonly AnimatorController Controller = Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("hero");
        // Goes through the enum rather than the field table, so a new kind gets a state even
        // before a field uses it.
        foreach (var kind in Enum.GetValues<TypeAniRun>())
        {
            if (kind == TypeAniRun.none) continue;
            var name = kind.ToString();
            // State and clip share the kind's name, which is how Assign finds them again. For
            // example, runNormal becomes a looping state "runNormal" tagged "Run", while
            // downNormal gets the length HeroTuning.rollClipLength.
            c.AddState(name, Clip.Bones(name, Length(kind), loop: IsRun(kind)), tag: IsRun(kind) ? "Run" : "");
        }
        return c;
    }

    /// <summary>Every clip field of the hero set to its placeholder (lists get one clip).</summary>
    public static void Assign(HeroController hero)
    {
        foreach (var (field, kind) in fields)
        {
            // GetField finds public fields only and returns null for an unknown name; the
            // exception then carries the name of the row that doesn't match.
            var f = typeof(HeroController).GetField(field) ?? throw new InvalidOperationException(field);
            // A state exists for every kind but none, so a row in the table must not use none.
            var clip = Controller.FindState(kind.ToString())!.Clip;
            // Each list field gets a list of its own, so a hero that changes its list doesn't
            // touch another's; the clip inside comes from the shared controller.
            f.SetValue(hero, f.FieldType == typeof(List<AnimationClip>) ? new List<AnimationClip> { clip } : clip);
        }
    }
}
