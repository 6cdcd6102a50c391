using Zandor.Game.Run;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;

namespace Zandor.Game.Track;

/// <summary>A one-shot effect: plays its sound once and removes itself when its particles are done.</summary>
public sealed class DestroyParticle : Component
{
    public AudioClip? sound;

    /// <summary>When not empty, one of these is picked at random as the sound.</summary>
    public List<AudioClip> listSound = [];

    /// <summary>Seconds to stay after the particles end; negative keeps the object.</summary>
    public float timeMore;

    protected override void OnFirstFrame()
    {
        if (listSound.Count > 0)
        {
            var random = (Modules.world ?? World).Random;
            sound = listSound[random.Range(0, listSound.Count)];
        }
        if (sound != null) Modules.PlayAudioClipFree(sound, sound.Name == "EatCoin");
        if (timeMore < 0f) return;
        float delay = timeMore;
        var effect = GetComponent<ParticleEmitter>();
        if (effect != null) delay += effect.Duration;
        Schedule(nameof(RemoveEffect), delay);
    }

    void RemoveEffect() => Owner.Destroy();
}
