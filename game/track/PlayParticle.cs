using Zandor.Game.Run;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;

namespace Zandor.Game.Track;

/// <summary>A pooled collect effect: its sound and the particle effects of its direct children.</summary>
public sealed class PlayParticle : Component
{
    public AudioClip? audioPlay;

    /// <summary>Whether the effect of its first child is still playing.</summary>
    public bool IsPlay()
    {
        if (Owner.ChildCount == 0) return false;
        var child = Owner.GetChild(0);
        // An effect switched off with its holder is free, whatever its emitter last said.
        if (!child.ActiveInHierarchy) return false;
        return child.GetComponent<ParticleEmitter>() is { IsPlaying: true };
    }

    /// <summary>The sound (with the climbing coin pitch for coins), then every child's effect.</summary>
    public void Play(bool isCoins)
    {
        Modules.PlayAudioClipFree(audioPlay, isCoins);
        for (int i = 0; i < Owner.ChildCount; i++) Owner.GetChild(i).GetComponent<ParticleEmitter>()?.Play();
    }
}
