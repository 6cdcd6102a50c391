using Zandor.Game.Run;
using Zandor.Platform.Animation;

namespace Zandor.Game.Scene.Characters;

/// <summary>The built hero clips: the shared controller, every clip, and the clips of each animation kind.</summary>
public sealed class HeroAnimationSet
{
    readonly Dictionary<TypeAniRun, List<AnimationClip>> byKind;
    readonly Dictionary<string, AnimationClip> byName = new(StringComparer.Ordinal);

    internal HeroAnimationSet(AnimatorController controller, IReadOnlyList<AnimationClip> clips,
        Dictionary<TypeAniRun, List<AnimationClip>> byKind, Skeleton skeleton)
    {
        Controller = controller;
        Clips = clips;
        Skeleton = skeleton;
        this.byKind = byKind;
        foreach (var c in clips) byName[c.Name] = c;
    }

    public AnimatorController Controller { get; }
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The skeleton the clips were written for.</summary>
    public Skeleton Skeleton { get; }

    /// <summary>The clips of a kind, main one first (lists of "one of" variants); empty for <c>none</c>.</summary>
    public IReadOnlyList<AnimationClip> ClipsFor(TypeAniRun kind) => byKind.TryGetValue(kind, out var l) ? l : [];

    /// <summary>The main clip of a kind, named like it; null for <c>none</c>.</summary>
    public AnimationClip? Clip(TypeAniRun kind) => byKind.TryGetValue(kind, out var l) && l.Count > 0 ? l[0] : null;

    /// <summary>A clip by state name ("actionMenu", "jumpNormal2"), or null.</summary>
    public AnimationClip? Clip(string name) => name != null && byName.TryGetValue(name, out var c) ? c : null;
}
