using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>
/// The timer panel of one active power-up; the panel is the power-up's clock. The hero reads which
/// power-up a panel shows and closes panels early.
/// </summary>
public sealed class PanelShowUseItem : Component
{
    /// <summary>Display slot: even slots in the left column, odd in the right; row = slot div 2.</summary>
    public int numberSlot;

    public TypeItems codeItemNow = TypeItems.coin;

    /// <summary>Shortest and longest duration in seconds.</summary>
    public Vector2 timeUseItem;

    /// <summary>Duration drawn for this use, in fixed steps.</summary>
    public int totalTime;

    /// <summary>Fixed steps counted so far.</summary>
    public int runTimeCool;

    /// <summary>End the hero's effect when the panel closes.</summary>
    public bool handleContent = true;

    /// <summary>Closes the panel at the next step, ending the hero's effect or not.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }
}
