namespace Zandor.Platform.Core;

/// <summary>
/// Copies of templates kept for reuse, one pool per world: a copy put back is hidden beside its
/// template (under the template's parent) and handed out again for the same template instead of a
/// fresh copy, so short-lived pieces (popups, effects, worn models) stop allocating once the first
/// ones exist. A copy put back after its template is gone is destroyed instead.
/// </summary>
public sealed class CopyPool
{
    readonly List<(SceneObject template, SceneObject copy)> spares = new(32);

    /// <summary>The world's pool, made on first use.</summary>
    public static CopyPool Of(World world)
    {
        var pool = world.Services.Find<CopyPool>();
        if (pool == null) world.Services.Set(pool = new CopyPool());
        return pool;
    }

    /// <summary>Spare copies waiting, of every template.</summary>
    public int SpareCount => spares.Count;

    /// <summary>
    /// A spare copy of the template moved under the parent (still inactive, its scale the template's),
    /// or a new copy named like the template. The caller places and activates it.
    /// </summary>
    public SceneObject Take(SceneObject template, Transform parent)
    {
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var (t, copy) = spares[i];
            if (copy.IsDestroyed) { spares.RemoveAt(i); continue; }
            if (t != template) continue;
            spares.RemoveAt(i);
            copy.Transform.SetParent(parent, false);
            copy.Transform.LocalScale = template.Transform.LocalScale;
            return copy;
        }
        var made = SceneObject.Copy(template, parent);
        made.Name = template.Name;
        return made;
    }

    /// <summary>Hides a copy of the template and keeps it for the next <see cref="Take"/>.</summary>
    public void Put(SceneObject template, SceneObject copy)
    {
        if (copy.IsDestroyed) return;
        var home = template.IsDestroyed ? null : template.Parent;
        if (home == null)
        {
            copy.Destroy();
            return;
        }
        copy.SetActive(false);
        copy.Transform.SetParent(home.Transform, false);
        for (int i = 0; i < spares.Count; i++)
            if (spares[i].copy == copy) return;
        spares.Add((template, copy));
    }
}
