/*
 * Copies ready-made animation clips into the fields that the run logic plays them from. The hero
 * overload asks the shared hero set for clips by TypeAniRun kind: a field that holds one clip
 * takes a single lookup, and a field that holds a list takes every variant of the kind. The chaser
 * overload looks its clips up by name in ChaserAnimations. Nothing is baked in this class itself,
 * and both overloads only write to the controller they are given, so a second call simply
 * overwrites the fields.
 */
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Platform.Animation;

namespace Zandor.Game.Scene.Characters;

/// <summary>Fills the clip fields of the run logic from the character clips, each field with the clips of its animation kind.</summary>
public static class CharacterClips
{
    /// <summary>Every clip field of a hero, from the shared hero clips (lists get every variant of their kind).</summary>
    public static void Assign(HeroController h)
    {
        var s = HeroAnimations.Shared;
        // The result is nullable and goes into the field unchecked, so a kind without a clip shows
        // up only where that field is read.
        AnimationClip? One(TypeAniRun k) => s.Clip(k);
        // The spread makes a new list on each call, so every list field owns its list and changing
        // one leaves the shared set and other heroes alone. The clips inside are still the same
        // shared objects.
        List<AnimationClip> All(TypeAniRun k) => [.. s.ClipsFor(k)];

        h.aniRunNormal = One(TypeAniRun.runNormal); h.aniRunMagnet = One(TypeAniRun.runMagnet);
        h.aniRunSkis = One(TypeAniRun.runSkis); h.aniRunSkisMagnet = One(TypeAniRun.runSkisMagnet);
        h.aniRunRocket = One(TypeAniRun.runRocket); h.aniRunRocketMagnet = One(TypeAniRun.runRocketMagnet);
        h.aniRunCable = One(TypeAniRun.runCable); h.aniRunCableMagnet = One(TypeAniRun.runCableMagnet);
        h.aniRunJumper = One(TypeAniRun.runJumper); h.aniRunBonus = One(TypeAniRun.runBonus);

        h.aniLeftNormal = One(TypeAniRun.moveNormalLeft); h.aniLeftMagnet = One(TypeAniRun.moveMagnetLeft);
        h.aniLeftSkis = One(TypeAniRun.moveSkisLeft); h.aniLeftSkisMagnet = One(TypeAniRun.moveSkisMagnetLeft);
        h.aniLeftRocket = One(TypeAniRun.moveRocketLeft); h.aniLeftRocketMagnet = One(TypeAniRun.moveRocketMagnetLeft);
        // Of the sideways moves only the cable ones are lists; the others hold one clip. One and
        // All must follow the type of the field.
        h.aniLeftCable = All(TypeAniRun.moveCableLeft); h.aniLeftCableMagnet = All(TypeAniRun.moveCableMagnetLeft);
        h.aniRightNormal = One(TypeAniRun.moveNormalRight); h.aniRightMagnet = One(TypeAniRun.moveMagnetRight);
        h.aniRightSkis = One(TypeAniRun.moveSkisRight); h.aniRightSkisMagnet = One(TypeAniRun.moveSkisMagnetRight);
        h.aniRightRocket = One(TypeAniRun.moveRocketRight); h.aniRightRocketMagnet = One(TypeAniRun.moveRocketMagnetRight);
        h.aniRightCable = All(TypeAniRun.moveCableRight); h.aniRightCableMagnet = All(TypeAniRun.moveCableMagnetRight);

        h.aniJumpNormal = All(TypeAniRun.jumpNormal); h.aniJumpPower = All(TypeAniRun.jumpPower);
        h.aniJumpMagnet = All(TypeAniRun.jumpMagnet); h.aniJumpMagnetPower = All(TypeAniRun.jumpMagnetPower);
        h.aniJumpSkis = All(TypeAniRun.jumpSkis); h.aniJumpSkisPower = All(TypeAniRun.jumpSkisPower);
        h.aniJumpSkisMagnet = All(TypeAniRun.jumpSkisMagnet); h.aniJumpSkisMagnetPower = All(TypeAniRun.jumpSkisMagnetPower);
        h.aniDownNormal = All(TypeAniRun.downNormal); h.aniDownMagnet = All(TypeAniRun.downMagnet);
        h.aniDownSkis = All(TypeAniRun.downSkis); h.aniDownSkisMagnet = All(TypeAniRun.downSkisMagnet);

        h.aniFallNormal = One(TypeAniRun.fallNormal); h.aniFallMagnet = One(TypeAniRun.fallMagnet);
        h.aniFallSkis = One(TypeAniRun.fallSkis); h.aniFallSkisMagnet = One(TypeAniRun.fallSkisMagnet);
        h.aniFallRocket = One(TypeAniRun.fallRocket); h.aniFallCable = One(TypeAniRun.fallCable); h.aniFallJumper = One(TypeAniRun.fallJumper);

        h.aniSideLeft = One(TypeAniRun.seeSideLeft); h.aniSideRight = One(TypeAniRun.seeSideRight);
        h.aniLeftSkisWall = One(TypeAniRun.wallLeftSkis); h.aniLeftSkisWallMagnet = One(TypeAniRun.wallLeftSkisMagnet);
        h.aniRightSkisWall = One(TypeAniRun.wallRightSkis); h.aniRightSkisWallMagnet = One(TypeAniRun.wallRightSkisMagnet);
        h.aniCallSkis = One(TypeAniRun.callSkis);
        h.aniMoveUp = One(TypeAniRun.balloonUp); h.aniMoveDown = One(TypeAniRun.balloonDown); h.aniDriver = One(TypeAniRun.balloonDriver);
        h.aniIdleMenu = One(TypeAniRun.idleMenu);
        // These two are found through HeroAnimations members instead of a TypeAniRun kind, so they
        // bypass One.
        h.aniActionMenu = s.Clip(HeroAnimations.ActionMenu); h.aniOhNoMenu = s.Clip(HeroAnimations.OhNoMenu);
        h.aniDieFront = One(TypeAniRun.dieFront); h.aniDieBack = One(TypeAniRun.dieBack);
        h.aniDieBackScene = One(TypeAniRun.dieBackScene); h.aniDieCatch = One(TypeAniRun.dieCatch);
    }

    /// <summary>The chaser's six clip fields.</summary>
    public static void Assign(EnemyController e)
    {
        // The first lookup builds the whole chaser set if nothing has used it yet; later ones
        // reuse it. A name that matches no clip gives null here, not an exception.
        e.aniRun = ChaserAnimations.Clip(ChaserAnimations.Run);
        e.aniJump = ChaserAnimations.Clip(ChaserAnimations.Jump);
        e.aniFall = ChaserAnimations.Clip(ChaserAnimations.Fall);
        e.aniStan = ChaserAnimations.Clip(ChaserAnimations.Stan);
        e.aniAttack = ChaserAnimations.Clip(ChaserAnimations.Attack);
        e.aniIdleStart = ChaserAnimations.Clip(ChaserAnimations.Idle);
    }
}
