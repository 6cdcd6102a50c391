/*
 * Checks the panels that time power-ups, and the small popups that show added points. Durations
 * are drawn in whole seconds and counted in fixed steps, fifty to the second, by runTimeCool up to
 * totalTime. Most tests open panels through PanelScene.Show, step the scene and compare the
 * counters, slots and effect flags in Modules; the duration tests need only the game state and a
 * bare panel. Closing takes several steps, so tests step on before they expect a panel to be gone.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.UI;
using Zandor.Tests.Game;

namespace Zandor.Tests.Panels;

[Collection("game state")]
public sealed class PowerUpTimerTests
{
    /// <summary>
    /// A level adds three seconds to both bounds: a magnet goes from 5 to 10 seconds at level 0, so
    /// level 10 gives 5 + 30 = 35 and 10 + 30 = 40.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.magnet, 10, 35f, 40f)]
    [InlineData(TypeItems.hoverboard, 0, 10f, 12f)]
    [InlineData(TypeItems.sneaker, 0, 5f, 10f)]
    [InlineData(TypeItems.hoverbike, 3, 14f, 19f)]
    [InlineData(TypeItems.coin, 2, 16f, 18f)]
    public void DurationsGrowThreeSecondsPerLevel(TypeItems item, int level, float shortest, float longest)
    {
        using var state = new GameState();
        // The same level goes into all four upgrades, so a case need not say which of them its
        // item reads.
        Modules.levelUpgradeMagnet = Modules.levelUpgradeSkis = Modules.levelUpgradePower = Modules.levelUpgradeCable = level;
        Assert.Equal(new Vector2(shortest, longest), Modules.GetTimeItemUse(item));

        // Draws cover both bounds and only whole seconds.
        var panel = new PanelShowUseItem();
        var seen = new HashSet<int>();
        // A case has at most six possible whole seconds, so 400 draws leave ample room to meet
        // both ends.
        for (int i = 0; i < 400; i++)
        {
            panel.ResetTime(Modules.GetTimeItemUse(item));
            // Fifty counts make a second, so 35 seconds is a totalTime of 1750 and the remainder
            // must be 0.
            Assert.Equal(0, panel.totalTime % 50);
            seen.Add(panel.totalTime / 50);
        }
        Assert.Equal((int)shortest, seen.Min());
        Assert.Equal((int)longest, seen.Max());
    }

    [Fact]
    public void ReversedOrBrokenBoundsStillGiveAUsableDuration()
    {
        using var state = new GameState();
        var panel = new PanelShowUseItem();
        // Reversed bounds still give a draw between them: 10 to 12 seconds is 500 to 600 counts.
        panel.ResetTime(new Vector2(12f, 10f));
        Assert.InRange(panel.totalTime, 500, 600);
        // Bounds that are not finite, and negative ones below, give a duration of 0 and not a
        // negative or huge count.
        panel.ResetTime(new Vector2(float.NaN, float.PositiveInfinity));
        Assert.Equal(0, panel.totalTime);
        panel.ResetTime(new Vector2(-5f, -1f));
        Assert.Equal(0, panel.totalTime);
    }

    [Fact]
    public void ASecondPickupRestartsTheSamePanel()
    {
        using var s = new PanelScene();
        var magnet = s.Show(TypeItems.magnet);
        // Show has already run a step, so the count is taken as a base and not assumed to be 0.
        int before = magnet.runTimeCool;
        s.Steps(100);
        Assert.Equal(before + 100, magnet.runTimeCool);
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        // No step runs between the pickup and this check, so the restart has to happen inside the
        // call. The new duration is a level 0 draw, 5 to 10 seconds or 250 to 500 counts.
        Assert.Equal(0, magnet.runTimeCool);
        Assert.InRange(magnet.totalTime, 250, 500);
        Assert.Single(s.Panels());
    }

    /// <summary>
    /// Even slots form the left column and odd ones the right. When item buttons are shown, panels
    /// use the right column alone, so the slots run 1, 3, 5, 7 whichever kind of button is there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 2, 3 })]
    [InlineData(1, 0, new[] { 1, 3, 5, 7 })]
    [InlineData(0, 2, new[] { 1, 3, 5, 7 })]
    public void PanelsTakeSlotsByTheButtonsShown(int headStarts, int boosters, int[] slots)
    {
        using var s = new PanelScene(headStarts, boosters);
        TypeItems[] items = [TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard];
        for (int i = 0; i < items.Length; i++)
        {
            var p = s.Show(items[i]);
            Assert.Equal(slots[i], p.numberSlot);
            bool right = (slots[i] & 1) == 1;
            // The integer division comes first and gives the row: slot 5 is on the right in row 2,
            // at a height of 240.
            Assert.Equal(new Vector2(right ? 250f : -490f, slots[i] / 2 * 120f), RectTransform.Of(p.Owner).AnchoredPosition);
            Assert.Equal(right ? "PanelShowEatItemsRight" : "PanelShowEatItemsLeft", p.Owner.Name);
        }
    }

    [Fact]
    public void TheHoverboardPanelCountsTheBoardsLeft()
    {
        using var s = new PanelScene();
        // The total is set before the panel opens. It then reads one less than the total, 3 for 4,
        // while a panel without a count leaves its number empty.
        Modules.totalSkis = 4;
        var board = s.Show(TypeItems.hoverboard);
        Assert.Equal("3", s.Run.TextIn(board.Owner, "Number").Value);
        Assert.Equal("", s.Run.TextIn(s.Show(TypeItems.magnet).Owner, "Number").Value);
    }

    [Fact]
    public void GroundTimersHaltDuringFlightsWhileFlightTimersKeepCounting()
    {
        using var s = new PanelScene();
        var sneakers = s.Show(TypeItems.sneaker);
        var jetpack = s.Show(TypeItems.jetpack);
        Modules.useRocket = true;
        // The sneaker panel opened a step earlier and has counted further, so each timer gets its
        // own base.
        int ground = sneakers.runTimeCool, flight = jetpack.runTimeCool;
        s.Steps(20);
        Assert.Equal(ground, sneakers.runTimeCool);
        Assert.Equal(flight + 20, jetpack.runTimeCool);

        // Off the plain run (the bonus road's statuses) only the flights count.
        Modules.useRocket = false;
        Modules.statusGame = StatusGame.bonusEffect;
        s.Steps(10);
        Assert.Equal(ground, sneakers.runTimeCool);
        // The flight timer has counted through both phases, 20 + 10 steps, while the ground timer
        // has not moved.
        Assert.Equal(flight + 30, jetpack.runTimeCool);

        Modules.statusGame = StatusGame.play;
        s.Steps(10);
        Assert.Equal(ground + 10, sneakers.runTimeCool);
        var bar = sneakers.imgProgressBar!;
        // The bar shows the share of time left: 40 counts of 400 leave 360 / 400 = 0.9. The cast
        // keeps the division from being done in integers.
        Assert.Equal((float)(sneakers.totalTime - sneakers.runTimeCool) / sneakers.totalTime, bar.FillAmount, 4);
    }

    [Fact]
    public void ACrashRemovesEveryPanelWithoutEndingItsEffect()
    {
        using var s = new PanelScene();
        // The flags are set by hand so that the last check can tell a removed panel from an ended
        // effect.
        Modules.usePower = Modules.useMagnet = true;
        s.Show(TypeItems.sneaker);
        s.Show(TypeItems.magnet);
        Modules.statusGame = StatusGame.over;
        s.Steps(1);
        Assert.Empty(s.Panels());
        Assert.True(Modules.usePower && Modules.useMagnet);
    }

    [Fact]
    public void TimeUpEndsTheEffectAndTheColumnRenumbers()
    {
        using var s = new PanelScene();
        Modules.useMagnet = true;
        var magnet = s.Show(TypeItems.magnet);   // slot 0
        var sneakers = s.Show(TypeItems.sneaker); // slot 1
        var x2 = s.Show(TypeItems.xpoint);       // slot 2
        var place = RectTransform.Of(x2.Owner).AnchoredPosition;
        // Shortens the wait: the timer now has exactly three counts to go, whatever duration was
        // drawn.
        magnet.totalTime = magnet.runTimeCool + 3;
        s.Steps(3);
        // The count stops at the duration; the panel closes for 0.3 s and then ends the magnet.
        Assert.Equal(magnet.totalTime, magnet.runTimeCool);
        Assert.Equal(0f, magnet.imgProgressBar!.FillAmount);
        Assert.True(Modules.useMagnet);
        // At fifty steps a second the 0.3 s closing takes about 15 steps, so 20 see it through.
        s.Steps(20);
        Assert.False(Modules.useMagnet);
        Assert.DoesNotContain(magnet, s.Panels());
        // Only the magnet's own column moves up a place: slot 2 becomes 0 and stays on the left,
        // while the sneakers on the right keep slot 1.
        Assert.Equal(0, x2.numberSlot);
        Assert.Equal(1, sneakers.numberSlot);
        // It glides down into the freed row, so a panel opened next cannot land on it.
        s.Steps(30);
        // The column's X is kept and only the height changes, from row 1 at 120 down to 0.
        Assert.Equal(place with { Y = 0f }, RectTransform.Of(x2.Owner).AnchoredPosition);
        var next = s.Show(TypeItems.magnet);
        // Slots 0 and 1 are taken again after the renumbering, so the new panel gets 2 and the
        // exact place that the xpoint panel left.
        Assert.Equal(2, next.numberSlot);
        Assert.Equal(place, RectTransform.Of(next.Owner).AnchoredPosition);
    }

    [Fact]
    public void AClosedPanelIsOpenedAgainForTheNextPowerUpAsIfNew()
    {
        using var s = new PanelScene();
        Modules.useMagnet = true;
        var first = s.Show(TypeItems.magnet);
        s.Steps(50);
        // Closes the panel early and leaves the magnet on. That choice belongs to this showing
        // alone and must not carry over to the next one.
        first.RemovePanel(false);
        s.Steps(20);
        Assert.Empty(s.Panels());

        var again = s.Show(TypeItems.sneaker);
        // The same object comes back even for a different item, so everything a showing sets has
        // to be reset: slot, count, bar and what its end does.
        Assert.Same(first, again);
        Assert.True(again.Owner.ActiveInHierarchy);
        Assert.Equal(0, again.numberSlot);
        Assert.InRange(again.runTimeCool, 0, 1);
        // One count at most has passed. Even the shortest 5 seconds, 250 counts, leaves 249 / 250
        // = 0.996.
        Assert.True(again.imgProgressBar!.FillAmount > 0.99f);
        // Closed early last time; this time its end ends the effect it now shows.
        Modules.usePower = true;
        again.totalTime = again.runTimeCool + 1;
        // One step finishes the count and the rest cover the closing, after which the effect ends.
        s.Steps(25);
        Assert.False(Modules.usePower);
        // The magnet stays on: its own panel was closed without ending it, and the reused panel
        // must end the sneakers' effect only.
        Assert.True(Modules.useMagnet);
        Assert.Empty(s.Panels());
    }

    [Fact]
    public void AnEarlyRemovalMayLeaveTheEffectOn()
    {
        using var s = new PanelScene();
        Modules.useMagnet = true;
        var magnet = s.Show(TypeItems.magnet);
        // The false argument closes the panel but leaves the effect running; a panel whose time
        // runs out ends it instead.
        magnet.RemovePanel(false);
        s.Steps(20);
        Assert.Empty(s.Panels());
        Assert.True(Modules.useMagnet);
    }

    [Fact]
    public void MissingContainersOrTemplatesShowNothingAndDoNotFail()
    {
        using var s = new PanelScene();
        // Keeps the templates so they can be put back. The later calls then lack nothing but their
        // container, and each missing piece is tried on its own.
        var templates = (Modules.panelShowEatItemsLeft, Modules.panelEffectAddPoint);
        Modules.panelShowEatItemsLeft = null;
        Modules.panelEffectAddPoint = null;
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, Modules.containEffectAddPoint, 0.3f);
        (Modules.panelShowEatItemsLeft, Modules.panelEffectAddPoint) = templates;
        Modules.ShowPanelEffectAddPoint(1, Vector3.Zero, null, 0.3f);
        Modules.containMesItems = null;
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        // Stepping on shows that the refused calls left nothing behind that fails in a later
        // frame.
        s.Steps(2);
        Assert.Equal(0, Modules.containEffectAddPoint!.ChildCount);
    }

    [Fact]
    public void APointPopupReadsPlusTheAmountAndGoes()
    {
        using var s = new PanelScene();
        var container = Modules.containEffectAddPoint!;
        Modules.ShowPanelEffectAddPoint(7, Vector3.Zero, container, 0.3f);
        var popup = container.GetChild(0);
        Assert.Equal("+7", s.Run.TextIn(popup, "TextXPoint").Value);
        // The popup lives 0.3 s, about 15 steps, so it must still be there after 10 and be gone
        // after 20.
        s.Steps(10);
        Assert.True(popup.ActiveInHierarchy);
        s.Steps(10);
        Assert.False(popup.ActiveInHierarchy);
        // The popup also leaves the container when it ends; hiding it alone would keep the count
        // at 1.
        Assert.Equal(0, container.ChildCount);

        // The next one is the same popup again, with its own amount, and goes as well.
        Modules.ShowPanelEffectAddPoint(-2, Vector3.Zero, container, 0.3f);
        Assert.Same(popup, container.GetChild(0));
        Assert.True(popup.ActiveInHierarchy);
        // A negative amount brings its own sign, so no plus is put before it.
        Assert.Equal("-2", s.Run.TextIn(popup, "TextXPoint").Value);
        s.Steps(20);
        Assert.Equal(0, container.ChildCount);
    }
}
