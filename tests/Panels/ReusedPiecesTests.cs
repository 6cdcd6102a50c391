/*
 * Measures that popups, timer panels, worn models and item buttons are reused without allocating.
 * A local Round shows each piece and gives it back; a few rounds run first to create the pieces,
 * then a hundred are measured by the thread's allocated byte count.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Tests.Panels;

[Collection("game state")]
public sealed class ReusedPiecesTests
{
    // What a run shows and takes away again at every pickup: once each piece exists, showing it again
    // costs no allocation (a copy per pickup would come back here as bytes).
    [Fact]
    public void PopupsTimerPanelsWornModelsAndItemButtonsShownAgainAllocateNothing()
    {
        using var s = new PanelScene(headStarts: 2, scoreBoosters: 1);
        var hero = s.Run.Hero;
        var board = hero.mySkis!;
        var popups = Modules.containEffectAddPoint!;
        var panels = Modules.containMesItems!;
        int amount = 0;

        void Round()
        {
            // The amount cycles through 1 to 9, so the popup's text changes from round to round.
            Modules.ShowPanelEffectAddPoint(++amount % 9 + 1, Vector3.Zero, popups, 0.3f);
            popups.GetChild(0).GetComponent<PooledCopy>()!.ReturnNow();

            Modules.SetPanelShowItem(TypeItems.xpoint, null);
            var panel = panels.GetChild(panels.ChildCount - 1).GetComponent<PanelShowUseItem>()!;
            // Closes the panel at once, so the next round finds it free to show again.
            panel.handleContent = false;
            panel.DestroyPanel();

            Assert.NotNull(Modules.SetModelUseItem(hero.Owner, hero.codeBody, board, "Skis", true));
            Modules.RemoveModelUseItem(hero.Owner, "Skis");

            s.Run.Page.ReCreateButtonItemBuys();
        }

        for (int i = 0; i < 3; i++) { Round(); s.Steps(1); }
        long bytes = 0;
        for (int i = 0; i < 100; i++)
        {
            // The counter is read around Round alone; what the step after it allocates is not
            // counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            s.Steps(1);
        }
        Assert.Equal(0, bytes);
        // Rebuilding must replace the two buttons, not add to them.
        Assert.Equal(2, Modules.containButtonBuy!.ChildCount);
        Assert.Equal(0, popups.ChildCount);
    }
}
