using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The button of an expandable list row: a click grows the row (two levels up) from its closed to its
/// open height over a few fixed steps, closing the other open rows of the list, and a second click
/// shrinks it back. While a row opens the list stops scrolling on its own.
/// </summary>
public sealed class ButtonDownItem : Component
{
    /// <summary>The object holding the rows; each row keeps its button at "AllElements/ButDown".</summary>
    public SceneObject? listItems;
    public float minHeightItem = 80f;
    public float maxHeightItem = 160f;
    /// <summary>Fixed steps an opening or closing takes.</summary>
    public int timeRun = 10;
    public bool statusOpen;
    /// <summary>Moved up with an opening row when the press was low on the screen, so the row stays in view.</summary>
    public SceneObject? objParent;
    public ScrollView? myScrollrect;
    /// <summary>Reference-screen height (from the bottom) below which a press also moves <see cref="objParent"/>.</summary>
    public float pointWorld = -1f;
    public float stepRun;
    public bool mesRun;
    public int runTime;
    public int typeRun = 1;
    public bool pullUp;
    public float oldElasticity, oldDeceleration;

    public const string RowButtonPath = "AllElements/ButDown";

    LayoutElement? row;
    bool started;

    protected override void OnFirstFrame() => Begin();

    void Begin()
    {
        if (started) return;
        started = true;
        if (myScrollrect != null)
        {
            oldElasticity = myScrollrect.Elasticity;
            oldDeceleration = myScrollrect.DecelerationRate;
        }
        stepRun = timeRun > 0 ? (maxHeightItem - minHeightItem) / timeRun : 0f;
        var rowObject = Owner.Parent?.Parent;
        if (rowObject != null) row = rowObject.GetComponent<LayoutElement>() ?? rowObject.AddComponent<LayoutElement>();
    }

    /// <summary>Open or opening.</summary>
    public bool IsOpen => mesRun ? typeRun > 0 : statusOpen;

    public void ButtonClick()
    {
        Begin();
        if (!statusOpen) ButtonDown();
        else if (!mesRun) ButtonUp();
    }

    /// <summary>Closed at once, without the motion: a list refilled starts with every row closed.</summary>
    public void CloseAtOnce()
    {
        Begin();
        mesRun = false;
        statusOpen = false;
        pullUp = false;
        if (row != null) row.PreferredHeight = minHeightItem;
        if (myScrollrect != null)
        {
            myScrollrect.Elasticity = oldElasticity;
            myScrollrect.DecelerationRate = oldDeceleration;
        }
    }

    public void ButtonUp()
    {
        Begin();
        if (!IsOpen) return;
        Run(-1);
    }

    public void ButtonDown()
    {
        Begin();
        if (mesRun) return;
        Run(1);
        if (myScrollrect != null)
        {
            myScrollrect.Elasticity = 0f;
            myScrollrect.DecelerationRate = 0f;
        }
        var screenHeight = Math.Max(1, World.Screen.Height);
        float pointerY = (screenHeight - World.Input.PointerPosition.Y) * Modules.KTCScenes.Y / screenHeight;
        pullUp = pointerY < pointWorld;
        CloseOthers();
    }

    void Run(int direction)
    {
        // Turning round part way runs back only the steps already made.
        runTime = mesRun && typeRun != direction ? Math.Max(0, timeRun - runTime) : 0;
        mesRun = true;
        typeRun = direction;
    }

    void CloseOthers()
    {
        var list = listItems;
        if (list == null) return;
        for (int i = 0; i < list.ChildCount; i++)
        {
            var other = list.GetChild(i).Find(RowButtonPath)?.GetComponent<ButtonDownItem>();
            if (other != null && other != this && other.IsOpen) other.ButtonUp();
        }
    }

    protected override void OnStep()
    {
        if (!mesRun) return;
        if (runTime < timeRun)
        {
            runTime++;
            float change = stepRun * typeRun;
            if (row != null) row.PreferredHeight = MathF.Max(0f, Height + change);
            if (objParent != null && typeRun > 0 && pullUp) MoveParent(change);
            return;
        }
        bool open = typeRun > 0;
        if (row != null) row.PreferredHeight = open ? maxHeightItem : minHeightItem;
        if (open && myScrollrect != null)
        {
            myScrollrect.Elasticity = oldElasticity;
            myScrollrect.DecelerationRate = oldDeceleration;
        }
        statusOpen = open;
        mesRun = false;
        pullUp = false;
    }

    float Height => row == null ? 0f : row.PreferredHeight >= 0f ? row.PreferredHeight : minHeightItem;

    void MoveParent(float change)
    {
        var rect = objParent!.GetComponent<RectTransform>();
        if (rect != null) rect.AnchoredPosition += new Vector2(0f, change);
        else objParent.Transform.LocalPosition += new Vector3(0f, change, 0f);
    }
}
