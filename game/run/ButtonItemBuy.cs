using System.Globalization;
using System.Numerics;
using Zandor.Game.Runner;
using Zandor.Game.UI;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// An in-run button that spends an owned head start (a hoverbike flight) or score booster (+1 to the
/// multiplier). The buttons stand on one another in their container and fall when one below goes.
/// </summary>
public sealed class ButtonItemBuy : Component
{
    /// <summary>"headStart" or "scoreBooster".</summary>
    public string codeItem = "";

    /// <summary>Downward push given to the other buttons when this one starts to close.</summary>
    public static readonly Vector2 ForceDown = new(1f, -7000f);

    public void ClickButton()
    {
        if (Modules.statusGame != StatusGame.play) return;
        if (codeItem == "headStart") Modules.Command(RunCommand.HeadStart);
        else if (codeItem == "scoreBooster") Modules.Command(RunCommand.ScoreBooster);
    }

    /// <summary>Spends the item, carried out.</summary>
    public void UseItem()
    {
        if (Modules.statusGame != StatusGame.play) return;
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        int left;
        if (codeItem == "headStart")
        {
            // Locked while something is overhead, and during the guide except at its last step.
            if (!Modules.allowUseHoverbike) return;
            if (Modules.gameGuide == "YES")
            {
                if (Modules.stepGuide != 5) return;
                FinishGuide();
            }
            if (Modules.totalHeadStart <= 0) return;
            Modules.totalHeadStart -= 1;
            Modules.SaveHeadStart();
            hero?.RunFunctionItem(TypeItems.hoverbike, hero.Transform.Position.X, true);
            left = Modules.totalHeadStart;
        }
        else if (codeItem == "scoreBooster")
        {
            if (Modules.gameGuide == "YES" || Modules.totalScoreBooster <= 0) return;
            Modules.totalScoreBooster -= 1;
            Modules.SaveScoreBooster();
            hero?.RunFunctionItem(TypeItems.scoreBooster, hero.Transform.Position.X, true);
            left = Modules.totalScoreBooster;
        }
        else return;

        var number = Modules.GetChildObject(Owner, "Number")?.GetComponent<Text>();
        if (number != null) number.Value = Math.Max(0, left).ToString(CultureInfo.InvariantCulture);
        if (left <= 0) GetComponent<Animator>()?.SetTrigger(DialogMotion.CloseTrigger);
    }

    void FinishGuide()
    {
        Modules.stepGuide = 6;
        var label = Modules.GetChildObject(Modules.panelGameGuide, "TextGuide")?.GetComponent<Text>();
        var text = AllLanguages.playBeginMove;
        if (label != null && text.Count > 0) label.Value = text[Math.Clamp(Modules.indexLanguage, 0, text.Count - 1)];
        var icon = Modules.GetChildObject(Modules.panelGameGuide, "IconItemBuy")?.GetComponent<Image>();
        if (icon != null) icon.Enabled = false;
        Modules.gameGuide = "NO";
        Modules.SaveGameGuide();
        Schedule(nameof(RemoveGuide), 1f);
    }

    /// <summary>Called by the button's close motion: the buttons standing on this one drop at once.</summary>
    public void AddForeDown()
    {
        var container = Modules.containButtonBuy;
        if (container == null) return;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            var other = child.GetComponent<ButtonItemBuy>();
            if (other == null || other.codeItem == codeItem) continue;
            child.GetComponent<UiBody>()?.AddForce(ForceDown);
        }
    }

    /// <summary>End of the close motion: the spent button leaves the stack.</summary>
    public void HideButton() => Owner.SetActive(false);

    public void RemoveGuide()
    {
        Modules.panelGameGuide?.SetActive(false);
        World.Services.Find<PageMainGame>()?.ShowMissionsChallenge();
    }
}
