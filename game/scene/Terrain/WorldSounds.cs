using Zandor.Game.Scene.Sound;
using Zandor.Platform.Audio;

namespace Zandor.Game.Scene.Terrain;

/// <summary>Sounds of the world itself, synthesised at start-up.</summary>
public static class WorldSounds
{
    /// <summary>A train's two-note horn: a chord of reedy tones, a short blast then a long one.</summary>
    public static AudioClip TrainHorn()
    {
        const int rate = 22050;
        var b = new ClipBuilder(rate, 77);
        void Blast(float at, float gate)
        {
            foreach (float hz in new[] { 277.2f, 349.2f, 415.3f })
            {
                var env = new Envelope(0.04f, 0.1f, 0.85f, 0.15f);
                SoundKit.Glide(b, Waveform.Saw, at, gate, env, 0.18f, [0f, hz * 0.97f, 0.06f, hz]);
                SoundKit.Glide(b, Waveform.Square, at, gate, env, 0.08f, [0f, hz * 0.5f]);
            }
        }
        Blast(0f, 0.28f);
        Blast(0.42f, 0.9f);
        SoundKit.LowPass(b.Samples, rate, 0.8f, 0f, 1800f);
        return SoundKit.Finish(b, "trainHorn", 0.8f);
    }
}
