/*
 * Covers what each power-up does to the run and which model it hangs on the hero's skeleton. Tests
 * apply an item through Take (a real touch) or RunFunctionItem (the effect alone), then compare
 * three things that must agree: the flags and counters in Modules, the worn models found by name
 * under the hero, and the panels that show the item in use. Flags change at once, while models,
 * panels and texts may need some frames, so many checks step the scene first. Ending a panel or
 * starting another flight has to undo all three.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Scene;
using Zandor.Platform.Core;

namespace Zandor.Tests.Pickups;

/// <summary>The power-ups' effects on the run and the models they put on the hero.</summary>
[Collection("game state")]
public sealed class PowerUpTests
{
    /// <summary>
    /// The two arrays run in parallel: models[i] hangs on bones[i]. The model names differ from the
    /// item names, as with "Rocket" for the jetpack and "Cable" for the hoverbike.
    /// </summary>
    public static TheoryData<TypeItems, string[], string[]> WornModels => new()
    {
        // item, models it adds, the bones that carry them
        { TypeItems.sneaker, ["ShoeLeft", "ShoeRight"], [Bones.FootL, Bones.FootR] },
        { TypeItems.magnet, ["Magnet"], [Bones.HandR] },
        { TypeItems.jetpack, ["Rocket"], [Bones.Back] },
        { TypeItems.hoverbike, ["Cable"], [Bones.Seat] },
    };

    [Theory, MemberData(nameof(WornModels))]
    public void ASecondPickupRestartsThePanelAndAddsNoSecondModel(TypeItems item, string[] models, string[] bones)
    {
        using var s = new PickupScene();
        s.Take(item);
        for (int i = 0; i < models.Length; i++)
        {
            var worn = Assert.Single(s.Worn(models[i]));
            Assert.Equal(bones[i], PickupScene.BoneOf(worn));
            Assert.True(worn.ActiveInHierarchy);
        }
        var panel = Assert.Single(s.Panels(item));
        // Lets the panel's counter move away from its start, so that a restart can be told from a
        // panel left running.
        s.Step(30);
        Assert.True(panel.runTimeCool > 0);

        s.Take(item);
        foreach (var m in models) Assert.Single(s.Worn(m));
        // The same panel object is used again; a second one would make Single fail.
        Assert.Same(panel, Assert.Single(s.Panels(item)));
        // Take steps two frames after laying the item, so the restarted counter may have moved a
        // little and is not compared with 0.
        Assert.True(panel.runTimeCool <= 2);
    }

    [Theory, MemberData(nameof(WornModels))]
    public void AModelTakenOffIsWornAgainAtItsLayoutForTheNextPickup(TypeItems item, string[] models, string[] bones)
    {
        using var s = new PickupScene();
        s.Take(item);
        // ToList runs the search now. Left lazy, it would run again after the reset, when the
        // models can no longer be found by name.
        var first = models.Select(m => Assert.Single(s.Worn(m))).ToList();
        var layout = first.Select(w => (w.Transform.LocalPosition, w.Transform.LocalScale)).ToList();
        s.Hero.ResetItemUse();
        // Cleared by hand so that the next Take counts as a first pickup and not as a restart.
        Modules.usePower = Modules.useMagnet = Modules.useRocket = Modules.useCable = false;
        // Worn searches by name and ignores whether an object is active, so an empty result means
        // more than a hidden model: it no longer sits under the hero by that name.
        foreach (var m in models) Assert.Empty(s.Worn(m));
        Assert.All(first, w => Assert.False(w.ActiveInHierarchy));

        s.Take(item);
        for (int i = 0; i < models.Length; i++)
        {
            var worn = Assert.Single(s.Worn(models[i]));
            // The very same object comes back, so its position and scale must not pick up the
            // layout a second time.
            Assert.Same(first[i], worn);
            Assert.Equal(bones[i], PickupScene.BoneOf(worn));
            Assert.True(worn.ActiveInHierarchy);
            Assert.Equal(layout[i], (worn.Transform.LocalPosition, worn.Transform.LocalScale));
        }
    }

    [Fact]
    public void TheHoverboardRidesUnderTheFeetAndIsHiddenWhileFlying()
    {
        using var s = new PickupScene();
        // Gives the hero boards to spend before UseSkis is called.
        Modules.totalSkis = 3;
        s.Hero.UseSkis();
        var board = Assert.Single(s.Worn("Skis"));
        Assert.Equal(Bones.Board, PickupScene.BoneOf(board));
        Assert.Same(board, s.Hero.skisNow);
        Assert.Single(s.Panels(TypeItems.hoverboard));

        s.Take(TypeItems.jetpack);
        Assert.False(board.ActiveSelf);
        // The board is only switched off, and skisHide keeps hold of it during the flight.
        Assert.Same(board, s.Hero.skisHide);
    }

    [Fact]
    public void AModelWithoutALayoutOrABoneIsNotWornButThePowerUpWorks()
    {
        using var s = new PickupScene();
        // No layout exists for this body code, so no model is hung, but the flag still has to be
        // set.
        s.Hero.codeBody = "X99";
        s.Take(TypeItems.magnet);
        Assert.Empty(s.Worn("Magnet"));
        Assert.True(Modules.useMagnet);

        s.Hero.codeBody = "N01";
        var hand = Modules.GetChildObject(s.HeroObject, Bones.HandR)!;
        // Bones are found by name, so renaming this one amounts to a skeleton without it.
        hand.Name = "Hook";
        Assert.Null(Modules.SetModelUseItem(s.HeroObject, "N01", Modules.itemMagnet, "Magnet", true));
        // A missing template or a missing hero gives null, just like a missing bone, and does not
        // throw.
        Assert.Null(Modules.SetModelUseItem(s.HeroObject, "N01", null, "Magnet", true));
        Assert.Null(Modules.SetModelUseItem(null, "N01", Modules.itemMagnet, "Magnet", true));
        Assert.Null(Modules.HideModelUseItem(s.HeroObject, "Nothing"));
        // Nothing is returned here; the check is that removing an unknown name does not throw.
        Modules.RemoveModelUseItem(s.HeroObject, "Nothing");
    }

    [Fact]
    public void AnAttachedCopySitsOnItsBoneWithItsLayoutScaled()
    {
        using var s = new PickupScene();
        var template = Modules.itemRocket!;
        var setup = template.GetComponent<ItemAddHero>()!.setupItem[0];
        var worn = Modules.SetModelUseItem(s.HeroObject, "N01", template, "Rocket", true)!;
        Assert.Equal("Rocket", worn.Name);
        Assert.Equal(setup.localPoint, worn.Transform.LocalPosition);
        // With true, the template's scale is multiplied by the layout's: a template at 2 with a
        // layout of 0.5 would be worn at 1. With false, below, the template's scale is kept.
        Assert.Equal(template.Transform.LocalScale * setup.localScale, worn.Transform.LocalScale);
        var plain = Modules.SetModelUseItem(s.HeroObject, "N01", template, "Rocket2", false)!;
        Assert.Equal(template.Transform.LocalScale, plain.Transform.LocalScale);
    }

    [Fact]
    public void TheMultiplierDoublesOnceAndGivesItBackAtTheEnd()
    {
        using var s = new PickupScene();
        Modules.xPointPlayer = 3;
        s.Take(TypeItems.xpoint);
        Assert.Equal(6, Modules.xPointPlayer);
        s.Seconds(0.4f);
        Assert.Equal("x6", Modules.textXPointPlay!.Value);
        s.Take(TypeItems.xpoint);
        // Still 6 and not 12: a pickup while the multiplier is running only prolongs it.
        Assert.Equal(6, Modules.xPointPlayer);

        Assert.Single(s.Panels(TypeItems.xpoint)).RemovePanel(true);
        s.Seconds(0.5f);
        Assert.Equal(3, Modules.xPointPlayer);
        Assert.Equal("x3", Modules.textXPointPlay.Value);
        Assert.False(Modules.useXPoint);

        // A bought score booster adds one at once, for the run.
        s.Hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        // 3 + 1 = 4: the booster adds to the multiplier that was given back, not to the doubled
        // one.
        Assert.Equal(4, Modules.xPointPlayer);
    }

    [Fact]
    public void TheMultiplierIsGivenBackAtARevival()
    {
        using var s = new PickupScene();
        Modules.xPointPlayer = 3;
        s.Take(TypeItems.xpoint);
        s.Run.Crash();
        Assert.True(Modules.HandleReborn());
        // The crash came while the multiplier stood at 6, so the revival itself has to return it
        // to 3.
        Assert.Equal(3, Modules.xPointPlayer);
        Assert.Empty(s.Worn("Magnet"));
    }

    [Fact]
    public void TheSneakersGatherACoinPassedFarBelowAtTheTopOfTheirJump()
    {
        using var s = new PickupScene();
        s.Take(TypeItems.sneaker);
        s.Step(20);
        s.Hero.MoveUp(true);
        Assert.True(s.Run.Until(() => s.HeroObject.Transform.Position.Y > 5.5f, 120), "the sneaker jump rose");
        var coin = s.Lay(TypeItems.coin);
        // Moved before any frame is stepped, so the coin never touches the hero where Lay put it.
        // It now lies more than 4 units below and a little behind.
        coin.Transform.Position = new Vector3(s.HeroObject.Transform.Position.X, 1.1f, -1f);
        int before = Modules.coinPlayer;
        // Well before the hero comes down to it.
        Assert.True(s.Run.Until(() => Modules.coinPlayer > before, 30), "the coin below was gathered");
        // The coin's sphere reaches up to 1.1 + 0.8 = 1.9, so above 3 the hero cannot have
        // gathered it by touching it.
        Assert.True(s.HeroObject.Transform.Position.Y > 3f);
    }

    [Theory]
    [InlineData(TypeItems.hoverboard, 9999)]
    [InlineData(TypeItems.scoreBooster, 7)]
    [InlineData(TypeItems.headStart, 10)]
    public void CountersStopAtTheirCaps(TypeItems item, int cap)
    {
        using var s = new PickupScene();
        // Starting one below the cap, the first call reaches it and the second must leave it
        // there, as in 9998, 9999, 9999.
        Modules.totalSkis = Modules.totalScoreBooster = Modules.totalHeadStart = cap - 1;
        s.Hero.RunFunctionItem(item, 0f, false);
        s.Hero.RunFunctionItem(item, 0f, false);
        int total = item switch { TypeItems.hoverboard => Modules.totalSkis, TypeItems.scoreBooster => Modules.totalScoreBooster, _ => Modules.totalHeadStart };
        Assert.Equal(cap, total);
    }

    [Fact]
    public void KeysAndMysteryBoxesCount()
    {
        using var s = new PickupScene();
        int keys = Modules.totalKey;
        s.Take(TypeItems.key);
        s.Take(TypeItems.mysteryBox);
        Assert.Equal(keys + 1, Modules.totalKey);
        Assert.Equal(1, Modules.totalMysteryBox);
    }

    /// <summary>
    /// Lanes are 5 apart and the nearest one wins: 3.4 / 5 = 0.68 gives lane 1, -2.6 / 5 = -0.52
    /// gives lane -1, and 1.4 / 5 = 0.28 gives lane 0.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.jetpack, 3.4f, 1)]
    [InlineData(TypeItems.hoverbike, -2.6f, -1)]
    [InlineData(TypeItems.trampoline, 1.4f, 0)]
    public void AFlightSnapsToTheItemsLaneBeforeTheClimb(TypeItems item, float x, int lane)
    {
        using var s = new PickupScene();
        // Begins a sideways move and leaves it unfinished after three frames, so the snap has to
        // replace a move that is under way.
        s.Hero.MoveHero(x > 0f);
        s.Step(3);
        s.Hero.RunFunctionItem(item, x, false);
        Assert.Equal(lane, s.Hero.numberLaneOld);
        Assert.Equal(lane * 5f, s.HeroObject.Transform.Position.X, 3);
        Assert.Equal(2, Modules.distanceEnemy);
        float y = s.HeroObject.Transform.Position.Y;
        s.Seconds(0.5f);
        // Checked again after half a second: the interrupted move must not go on during the climb.
        Assert.Equal(lane * 5f, s.HeroObject.Transform.Position.X, 3);
        Assert.True(s.HeroObject.Transform.Position.Y > y + 2f);
    }

    [Fact]
    public void AHoverbikeTakesOverFromAFlyingJetpack()
    {
        using var s = new PickupScene();
        s.Take(TypeItems.jetpack);
        s.Seconds(0.5f);
        Assert.Equal(2f, Modules.speedAddMoreUse);
        // The head-start button, mid-flight.
        s.Hero.RunFunctionItem(TypeItems.hoverbike, s.HeroObject.Transform.Position.X, true);
        Assert.False(Modules.useRocket);
        Assert.True(Modules.useCable);
        // The hoverbike takes over the speed-up: the jetpack's 2 is neither doubled to 4 nor
        // dropped to 1.
        Assert.Equal(2f, Modules.speedAddMoreUse);
        s.Step(30);
        Assert.Empty(s.Worn("Rocket"));
        Assert.Single(s.Worn("Cable"));
        Assert.Empty(s.Panels(TypeItems.jetpack));
        Assert.Single(s.Panels(TypeItems.hoverbike));
        Assert.True(s.HeroObject.Transform.Position.Y > 5f);
    }

    [Fact]
    public void ATrampolineEndsTheFlightAndItsSpeedUp()
    {
        using var s = new PickupScene();
        s.Take(TypeItems.hoverbike);
        s.Seconds(0.3f);
        s.Hero.RunFunctionItem(TypeItems.trampoline, 0f, false);
        Assert.False(Modules.useCable);
        Assert.True(Modules.useJumper);
        // Unlike a change from one flight to another, a trampoline brings the speed back to 1.
        Assert.Equal(1f, Modules.speedAddMoreUse);
        s.Step(30);
        Assert.Empty(s.Worn("Cable"));
        Assert.Empty(s.Panels(TypeItems.hoverbike));
    }

    [Theory]
    [InlineData(TypeItems.sneaker, "ShoeLeft")]
    [InlineData(TypeItems.magnet, "Magnet")]
    public void ThePanelsEndTakesTheModelOff(TypeItems item, string model)
    {
        using var s = new PickupScene();
        s.Take(item);
        // Ends the panel early in place of waiting for its time to run out; the model and the flag
        // must follow from that alone.
        Assert.Single(s.Panels(item)).RemovePanel(true);
        s.Seconds(0.6f);
        Assert.Empty(s.Panels(item));
        Assert.Empty(s.Worn(model));
        Assert.False(Modules.useMagnet || Modules.usePower);
    }
}
