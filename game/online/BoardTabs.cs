/*
 * Switches boards by list position, pairing each board with the tab at the same index; the last
 * choice is kept in a field and reapplied whenever the component is enabled.
 */
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Online;

/// <summary>The leaderboard page's tabs: one board shown at a time, its tab lit.</summary>
public sealed class BoardTabs : Component
{
    public List<SceneObject> boards = [];
    public List<Image> tabs = [];
    public Color colorTabOn = Color.White, colorTabOff = new(0.7f, 0.74f, 0.82f);
    public int indexShow;

    protected override void OnEnabled() => ShowBoard(indexShow);

    public void ShowBoard(int index)
    {
        indexShow = index;
        // An index outside the list, such as -1, is not rejected: it matches no entry, so every
        // board is hidden; null entries are skipped.
        for (int i = 0; i < boards.Count; i++) boards[i]?.SetActive(i == index);
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i] != null) tabs[i].Color = i == index ? colorTabOn : colorTabOff;
    }
}
