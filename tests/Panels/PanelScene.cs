/*
 * Gives the panel tests a real run to work on. The constructor builds a RunScene, sets the owned
 * totals and starts play; tests then advance it with Steps and read what is shown through Panels
 * and Buttons. Both lists are gathered anew from the containers in Modules at each call, so a list
 * taken before a step can be out of date after it.
 */
using Zandor.Game.Run;
using Zandor.Tests.Run;

namespace Zandor.Tests.Panels;

/// <summary>The real main scene in play, stepped one fixed step per frame.</summary>
public sealed class PanelScene : IDisposable
{
    public readonly RunScene Run;

    public PanelScene(int headStarts = 0, int scoreBoosters = 0, bool guide = false)
    {
        Run = new RunScene(guide: guide);
        // The totals must be in place before Play, since play begins with a button for each owned
        // item.
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = scoreBoosters;
        Run.Play();
    }

    /// <summary>Exactly n fixed steps.</summary>
    public void Steps(int n) => Run.Host.Step(n, Modules.fixedStepTime);

    public List<PanelShowUseItem> Panels()
    {
        var list = new List<PanelShowUseItem>();
        var c = Modules.containMesItems!;
        for (int i = 0; i < c.ChildCount; i++)
        {
            var p = c.GetChild(i).GetComponent<PanelShowUseItem>();
            if (p != null && !p.Owner.IsDestroyed) list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// Opens the panel and runs one step, so its timer may already have counted once when it is
    /// returned. Throws unless exactly one panel shows the item.
    /// </summary>
    public PanelShowUseItem Show(TypeItems item)
    {
        Modules.SetPanelShowItem(item, null);
        Steps(1);
        return Panels().Single(p => p.codeItemNow == item);
    }

    public List<ButtonItemBuy> Buttons()
    {
        var list = new List<ButtonItemBuy>();
        var c = Modules.containButtonBuy!;
        for (int i = 0; i < c.ChildCount; i++)
        {
            var b = c.GetChild(i).GetComponent<ButtonItemBuy>();
            // Inactive buttons are skipped as well as destroyed ones, so a button that is kept but
            // hidden does not count as shown.
            if (b != null && !b.Owner.IsDestroyed && b.Owner.ActiveSelf) list.Add(b);
        }
        return list;
    }

    public void Dispose() => Run.Dispose();
}
