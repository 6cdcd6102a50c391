using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>A component of the UI: it lives on an object with a <see cref="RectTransform"/> (added when missing).</summary>
public abstract class UiComponent : Component
{
    RectTransform? rect;

    public RectTransform RectTransform
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = RectTransform.Of(Owner);
            return rect;
        }
    }

    /// <summary>The world's UI system (made on first use).</summary>
    protected UiSystem Ui => World.GetSystem<UiSystem>();
}
