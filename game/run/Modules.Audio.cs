using Zandor.Platform.Audio;
using Zandor.Platform.Core;

namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>The effect players, tried in list order; supplied by the scene.</summary>
    public static List<SoundPlayer> audioSource = [];

    public static AudioClip? audioBackgrond, audioRoadBonus;
    public static AudioClip? audioButton, audioTapPlay, audioOpenBox;
    public static AudioClip? audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis;
    public static AudioClip? audioCollider, audioColliderDie, audioSurprise, audioShowMessage;
    public static AudioClip? audioRocket, audioCable, audioTrapoline, audioBrokenGlass;
    public static AudioClip? audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox;
    public static AudioClip? audioPoStart, audioPoNear, audioPoFar;

    /// <summary>
    /// Plays a one-shot effect on the first idle player of the pool; with every player busy the sound
    /// is dropped, so nothing already sounding is cut. Coin sounds climb in pitch while they come quickly.
    /// </summary>
    public static void PlayAudioClipFree(AudioClip? audio, bool typeCoin)
    {
        if (audio == null || volumeAction <= 0) return;
        float now = (float)(world?.Time.Elapsed ?? 0.0);
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < 0.1f) return;
            if (oldTime == 0f || now - oldTime >= 0.5f) pitchCoin = minPitchCoin;
            else pitchCoin = Math.Min(pitchCoin + numChangePith, maxPitchCoin);
            oldTime = now;
        }

        var player = FreePlayer();
        if (player == null) return;
        player.Loop = false;
        player.Clip = audio;
        if (typeCoin)
        {
            player.Pitch = pitchCoin;
            oldTimePlayCoin = now;
        }
        else player.Pitch = 1f;
        player.Play();
    }

    static SoundPlayer? FreePlayer()
    {
        var pool = audioSource;
        if (pool == null) return null;
        for (int i = 0; i < pool.Count; i++)
        {
            var p = pool[i];
            // A player on an inactive or destroyed object would swallow the sound: skip it.
            if (p == null || !p.IsActiveAndEnabled) continue;
            if (!p.IsPlaying) return p;
        }
        return null;
    }

    /// <summary>
    /// Plays a looping sound, from its start, on the object's own sound player (adding one when it has
    /// none) at the music volume.
    /// </summary>
    public static void PlayAudioClipLoop(AudioClip? audio, SceneObject? tran)
    {
        if (tran == null) return;
        var player = tran.GetComponent<SoundPlayer>() ?? tran.AddComponent(new SoundPlayer());
        player.Clip = audio;
        player.Volume = volumeBackground;
        player.Pitch = 1f;
        player.Loop = true;
        player.Play();
    }
}
