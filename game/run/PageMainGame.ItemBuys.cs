using System.Globalization;
using System.Numerics;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

// The in-run buttons for head starts and score boosters.
public sealed partial class PageMainGame
{
    /// <summary>Height of one button in the stack.</summary>
    const float ButtonStackStep = 120f;

    /// <summary>The buttons for what the player owns, head starts at the bottom; head starts locked until the hero's overhead check clears them.</summary>
    public void CreateButtonItemBuys()
    {
        if (Modules.totalHeadStart > 0)
        {
            CallButtonItemBuy(0f, 0f, Modules.iconHeadStart, Modules.totalHeadStart, "headStart");
            if (Modules.totalScoreBooster > 0) CallButtonItemBuy(0f, ButtonStackStep, Modules.iconScoreBooster, Modules.totalScoreBooster, "scoreBooster");
        }
        else if (Modules.totalScoreBooster > 0)
        {
            CallButtonItemBuy(0f, 0f, Modules.iconScoreBooster, Modules.totalScoreBooster, "scoreBooster");
        }
        // Make sure the new buttons show the lock: the flag may already read false.
        Modules.allowUseHoverbike = true;
        Modules.SetAllowHoverbike(false);
    }

    /// <summary>After a reward added head starts or score boosters.</summary>
    public void ReCreateButtonItemBuys()
    {
        var container = Modules.containButtonBuy;
        if (container != null)
            for (int i = container.ChildCount - 1; i >= 0; i--)
            {
                // Rewards come many times a run: the buttons go back to the pool to stand again.
                var child = container.GetChild(i);
                var pooled = child.GetComponent<PooledCopy>();
                if (pooled != null) pooled.ReturnNow();
                else child.Destroy();
            }
        CreateButtonItemBuys();
    }

    public void CallButtonItemBuy(float pointX, float pointY, Sprite? iconButton, int totalTime, string codeItem)
    {
        var container = Modules.containButtonBuy;
        if (panelShowBuyItems == null || container == null) return;
        var button = PooledCopy.Take(panelShowBuyItems, container.Transform).Owner;
        var body = button.GetComponent<UiBody>();
        if (body != null) body.Velocity = Vector2.Zero;
        var rect = button.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(pointX, pointY);
        else button.Transform.LocalPosition = new Vector3(pointX, pointY, 0f);
        button.SetActive(true);
        var item = button.GetComponent<ButtonItemBuy>() ?? button.AddComponent<ButtonItemBuy>();
        item.codeItem = codeItem;
        var icon = Modules.GetChildObject(button, "Icon")?.GetComponent<Image>();
        if (icon != null) icon.Sprite = iconButton;
        var number = Modules.GetChildObject(button, "Number")?.GetComponent<Text>();
        if (number != null) number.Value = totalTime.ToString(CultureInfo.InvariantCulture);
        button.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }
}
