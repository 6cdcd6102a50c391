using System.Globalization;
using System.Numerics;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>Where the two columns of timer panels sit inside their container, and the row height.</summary>
    const float PanelRightX = 250f, PanelLeftX = -490f;
    /// <summary>Height of one row of timer panels.</summary>
    public const float PanelRowHeight = 120f;

    /// <summary>Shortest and longest duration in seconds of a power-up at its upgrade level.</summary>
    public static Vector2 GetTimeItemUse(TypeItems codeItem)
    {
        var (basePair, level) = codeItem switch
        {
            TypeItems.sneaker => (timeUsePower, levelUpgradePower),
            TypeItems.magnet => (timeUseMagnet, levelUpgradeMagnet),
            TypeItems.jetpack => (timeUseRocket, levelUpgradeRocket),
            TypeItems.xpoint => (timeUseXPoint, levelUpgradeXPoint),
            TypeItems.hoverbike => (timeUseCable, levelUpgradeCable),
            _ => (timeUseSkis, levelUpgradeSkis),
        };
        float add = timeAddPerLevel * level;
        return new Vector2(basePair.X + add, basePair.Y + add);
    }

    /// <summary>Shows the timer panel of a power-up, or restarts the one already shown.</summary>
    public static void SetPanelShowItem(TypeItems codeItem, Sprite? icon)
    {
        var container = containMesItems;
        if (container == null) return;

        bool buttonsShown = totalHeadStart != 0 || totalScoreBooster != 0;
        // Slots as bits: at most a handful of panels are ever up.
        ulong used = 0;
        bool any = false;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.IsDestroyed) continue;
            var shown = child.GetComponent<PanelShowUseItem>();
            if (shown == null) continue;
            if (shown.codeItemNow == codeItem)
            {
                var animator = child.GetComponent<Animator>();
                if (animator != null)
                {
                    animator.ResetTrigger(DialogMotion.OpenTrigger);
                    animator.ResetTrigger(DialogMotion.CloseTrigger);
                    animator.SetTrigger(DialogMotion.OpenTrigger);
                }
                shown.ResetTime(GetTimeItemUse(codeItem));
                return;
            }
            any = true;
            if (shown.numberSlot is >= 0 and < 64) used |= 1UL << shown.numberSlot;
        }

        int slot;
        if (!any) slot = buttonsShown ? 1 : 0;
        else
        {
            // The right column's bottom is kept for the panels when the buttons take the left of the screen.
            slot = buttonsShown ? 1 : 0;
            int stepSlot = buttonsShown ? 2 : 1;
            while (slot < 63 && (used & (1UL << slot)) != 0) slot += stepSlot;
        }

        bool right = (slot & 1) == 1;
        var template = right ? panelShowEatItemsRight : panelShowEatItemsLeft;
        if (template == null) return;
        var panelObject = TakePanel(template, container);
        var position = new Vector2(right ? PanelRightX : PanelLeftX, slot / 2 * PanelRowHeight);
        var rect = panelObject.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = position;
        else panelObject.Transform.LocalPosition = new Vector3(position, 0f);
        panelObject.SetActive(true);

        var panel = panelObject.GetComponent<PanelShowUseItem>() ?? panelObject.AddComponent<PanelShowUseItem>();
        panel.template = template;
        panel.numberSlot = slot;
        panel.codeItemNow = codeItem;
        panel.timeUseItem = GetTimeItemUse(codeItem);

        var iconImage = GetChildObject(panelObject, "Icon")?.GetComponent<Image>();
        if (iconImage != null) iconImage.Sprite = icon;
        panel.imgProgressBar = GetChildObject(panelObject, "RunTime")?.GetComponent<Image>();
        if (panel.imgProgressBar != null) panel.imgProgressBar.FillAmount = 1f;
        var number = GetChildObject(panelObject, "Number")?.GetComponent<Text>();
        if (number != null) number.SetText(codeItem == TypeItems.hoverboard ? Amount(totalSkis - 1) : default);

        panelObject.GetComponent<Animator>()?.SetTrigger(DialogMotion.OpenTrigger);
    }

    /// <summary>A closed panel made from this template, from the world's pool of copies, moved into the container.</summary>
    static SceneObject TakePanel(SceneObject template, SceneObject container) =>
        CopyPool.Of(container.World).Take(template, container.Transform);

    /// <summary>Takes a closed panel off the screen and keeps it for the next power-up.</summary>
    internal static void ParkPanel(PanelShowUseItem panel)
    {
        panel.Rearm();
        if (panel.template is { IsDestroyed: false } t) CopyPool.Of(panel.World).Put(t, panel.Owner);
        else panel.Owner.Destroy();
    }

    /// <summary>A "+n" popup at a place inside a parent, gone after a while (back to the world's pool of copies).</summary>
    public static void ShowPanelEffectAddPoint(int pointAdd, Vector3 location, SceneObject? parent, float timeDestroy)
    {
        var template = panelEffectAddPoint;
        if (template == null || parent == null || template.IsDestroyed) return;
        var pooled = PooledCopy.Take(template, parent.Transform);
        var popup = pooled.Owner;
        var rect = popup.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition = new Vector2(location.X, location.Y);
        else popup.Transform.LocalPosition = location;
        popup.SetActive(true);
        var text = GetChildObject(popup, "TextXPoint")?.GetComponent<Text>();
        if (text != null) text.SetText(SignedAmount(pointAdd));
        pooled.ReturnAfter(timeDestroy);
    }

    static readonly char[] amountChars = new char[12];

    /// <summary>"+n" in a reused buffer; a count that fell (a key paid for a revive) reads "-2", not "+-2".</summary>
    static ReadOnlySpan<char> SignedAmount(int amount)
    {
        int start = 0;
        if (amount >= 0) amountChars[start++] = '+';
        amount.TryFormat(amountChars.AsSpan(start), out int n, default, CultureInfo.InvariantCulture);
        return amountChars.AsSpan(0, start + n);
    }

    /// <summary>A count in the same reused buffer, for a label's <see cref="Text.SetText"/>.</summary>
    static ReadOnlySpan<char> Amount(int amount)
    {
        amount.TryFormat(amountChars, out int n, default, CultureInfo.InvariantCulture);
        return amountChars.AsSpan(0, n);
    }

    /// <summary>Locks or unlocks the head-start button; also read by the camera inside tunnels.</summary>
    public static void SetAllowHoverbike(bool valueSet)
    {
        if (allowUseHoverbike == valueSet) return;
        allowUseHoverbike = valueSet;
        var container = containButtonBuy;
        if (container == null) return;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.GetComponent<ButtonItemBuy>()?.codeItem != "headStart") continue;
            var lockIcon = GetChildObject(child, "IconLock");
            if (lockIcon == null) continue;
            var image = lockIcon.GetComponent<Image>();
            if (image != null) image.Enabled = !valueSet;
            for (int k = 0; k < lockIcon.ChildCount; k++) lockIcon.GetChild(k).SetActive(!valueSet);
        }
    }

    /// <summary>Deactivates the first descendant with that name and returns it (or none).</summary>
    public static SceneObject? HideModelUseItem(SceneObject? tran, string nameItem)
    {
        var found = GetChildObject(tran, nameItem);
        found?.SetActive(false);
        return found;
    }
}
