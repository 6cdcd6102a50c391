namespace Zandor.Platform.Core;

/// <summary>
/// Marks an object as a copy taken from its world's <see cref="CopyPool"/>, so it can go back there
/// (now, or after a delay of game time) instead of being destroyed.
/// </summary>
public sealed class PooledCopy : Component
{
    /// <summary>The template it was copied from.</summary>
    public SceneObject? template;

    /// <summary>Goes back to the pool after that many seconds (at once for none); an earlier request is replaced.</summary>
    public void ReturnAfter(float seconds)
    {
        CancelScheduled(nameof(ReturnNow));
        if (seconds <= 0f) ReturnNow();
        else Schedule(nameof(ReturnNow), seconds);
    }

    /// <summary>Goes back to the pool; destroyed when its template is gone.</summary>
    public void ReturnNow()
    {
        CancelScheduled(nameof(ReturnNow));
        if (template == null) Owner.Destroy();
        else CopyPool.Of(World).Put(template, Owner);
    }

    /// <summary>A copy of the template from the world's pool under the parent, marked to go back there.</summary>
    public static PooledCopy Take(SceneObject template, Transform parent)
    {
        var copy = CopyPool.Of(template.World).Take(template, parent);
        var mark = copy.GetComponent<PooledCopy>() ?? copy.AddComponent<PooledCopy>();
        mark.template = template;
        return mark;
    }
}
