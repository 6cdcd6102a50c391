using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Builds the catalogue's characters as template objects: a root carrying the shared hero animator
/// and a <see cref="CharacterInfo"/>, and under it "Model" with the bones and the drawn parts. The
/// feet stand at y = 0 of the root and the figure faces +z. The run logic's components are added by
/// whoever assembles the hero.
/// </summary>
public static class HeroTemplates
{
    /// <summary>Every character code, in catalogue order.</summary>
    public static IReadOnlyList<string> Codes { get; } = [.. HeroCatalogue.All.Select(l => l.Code)];

    /// <summary>The character with this code; an unknown code gives the default character.</summary>
    public static SceneObject Build(World world, string? code)
    {
        var look = HeroCatalogue.Find(code) ?? HeroCatalogue.Find(HeroCatalogue.DefaultCode)!;
        var set = HeroAnimations.Shared;
        var b = new CharacterBuilder(world, "Hero" + look.Code, set.Skeleton, set.Controller);
        var menuOnly = HeroBody.Dress(b, look, BodyProportions.Hero);
        b.Model.Transform.LocalScale = look.Build;
        var info = b.Root.AddComponent<CharacterInfo>();
        info.code = look.Code;
        info.note = look.Note;
        info.menuOnly = menuOnly;
        return b.Root;
    }

    /// <summary>
    /// A copy of a character that plays one pose on its own whenever it is shown: the stunned, winning
    /// and losing models of the result pages ("idleStun", "idleWin", "idleLose").
    /// </summary>
    public static SceneObject BuildPoseModel(World world, string? code, string state)
    {
        var root = Build(world, code);
        root.Name += "-" + state;
        root.AddComponent(new AnimatorAutoPlay { state = state });
        return root;
    }
}
