using Zandor.Platform.Core;

namespace Zandor.Platform.Audio;

/// <summary>The ears of the world: one per world, with the global volume. With none, sounds play at full volume.</summary>
public sealed class SoundListener : Component
{
    float volume = 1f;

    /// <summary>0..1, applied to every sound; what is not a number is silence.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected override void OnEnabled() => World.GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisabled() => World.FindSystem<AudioSystem>()?.RemoveListener(this);
}
