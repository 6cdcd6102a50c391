using Zandor.Platform.Rendering;

namespace Zandor.Platform.Animation;

/// <summary>
/// A component whose colour an animation may drive (UI images and texts, renderers). Alpha and colour
/// tracks call these on every such component of their target object.
/// </summary>
public interface IAnimatedColor
{
    void SetAlpha(float alpha);

    void SetColor(Color color);
}
