using Zandor.Game.Run;
using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

/// <summary>
/// The catalogue of character and hoverboard templates, in display order. It publishes both lists
/// to the shared state when created and puts a chosen code the catalogue does not have (an old or
/// damaged store) back to the default one, so the run and the pages never look for a missing template.
/// </summary>
public sealed class ListCharacterUse : Component
{
    public const string DefaultCode = "001";

    public List<SceneObject> listHeroUse = [];
    public List<SceneObject> listSkisUse = [];

    protected override void OnCreated() => Publish();

    public void Publish()
    {
        Modules.listHeroUse = listHeroUse;
        Modules.listSkisUse = listSkisUse;
        if (FindHero(Modules.codeHeroUse) == null) Modules.codeHeroUse = FirstOrDefault(listHeroUse, o => o.GetComponent<HeroController>()?.idHero);
        if (FindSkis(Modules.codeSkisUse) == null) Modules.codeSkisUse = FirstOrDefault(listSkisUse, o => o.GetComponent<SkisController>()?.idSkis);
    }

    static string FirstOrDefault(List<SceneObject> list, Func<SceneObject, string?> code)
    {
        foreach (var o in list)
            if (code(o) == DefaultCode) return DefaultCode;
        return list.Count > 0 ? code(list[0]) ?? DefaultCode : DefaultCode;
    }

    /// <summary>The character template with this code, or null.</summary>
    public static SceneObject? FindHero(string? code)
    {
        var list = Modules.listHeroUse;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].GetComponent<HeroController>()?.idHero == code) return list[i];
        return null;
    }

    /// <summary>The hoverboard template with this code, or null.</summary>
    public static SceneObject? FindSkis(string? code)
    {
        var list = Modules.listSkisUse;
        for (int i = 0; i < list.Count; i++)
            if (list[i] != null && list[i].GetComponent<SkisController>()?.idSkis == code) return list[i];
        return null;
    }
}
