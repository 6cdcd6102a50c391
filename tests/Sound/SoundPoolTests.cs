/*
 * Checks how the game hands clips to a fixed pool of players, how the pitch of coins climbs, and
 * how music loops on one object. The constructor restores the statics and points Modules.world at
 * a fresh headless host; each test then makes a pool, which CreatePool also stores in
 * Modules.audioSource for PlayAudioClipFree to use. The clips are silent but have known lengths,
 * and time passes only through host.Step, so positions and endings can be worked out exactly.
 */
using Zandor.Game.Run;
using Zandor.Game.Scene.Sound;
using Zandor.Game.Scene;
using Zandor.Game.UI;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Tests.Game;

namespace Zandor.Tests.Sound;

[Collection("game state")]
public sealed class SoundPoolTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly AudioClip coin = Silent("coin", 0.3), shot = Silent("shot", 1.0);

    public SoundPoolTests()
    {
        // Restoring comes first, so that it can't undo the world set on the next line.
        StaticSnapshot.Restore();
        Modules.world = host.World;
        host.Step(1f); // game time well past zero, as in a real run
    }

    public void Dispose() => StaticSnapshot.Restore();

    /// <summary>
    /// A new float array is all zeros, and its size sets the length: 1.0 second at 8000 samples per
    /// second makes 8000 samples. That is enough, since the tests look at the players and not at
    /// the sound.
    /// </summary>
    static AudioClip Silent(string name, double seconds, int rate = 8000) => new(name, new float[(int)(seconds * rate)], rate);

    /// <summary>
    /// The list returned is the very one the game draws from, so a test that changes it changes
    /// what the game sees.
    /// </summary>
    List<SoundPlayer> Pool(int count) => GameSounds.CreatePool(host.World, new SceneObject(host.World, "Camera"), count);

    static int Playing(List<SoundPlayer> pool) => pool.Count(p => p.IsPlaying);

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(1, false)] // no clip
    public void NothingPlaysWithEffectsOffOrNoClip_AndTheCoinPitchStaysPut(int volumeAction, bool withClip)
    {
        var pool = Pool(3);
        Modules.volumeAction = volumeAction;
        // Unusual values, so that a call which resets or advances the coin state can't leave them
        // equal by chance.
        Modules.pitchCoin = 0.83f;
        Modules.oldTime = 0.7f;
        Modules.oldTimePlayCoin = 0.7f;

        Modules.PlayAudioClipFree(withClip ? coin : null, true);
        Modules.PlayAudioClipFree(withClip ? shot : null, false);

        Assert.Equal(0, Playing(pool));
        Assert.Equal((0.83f, 0.7f, 0.7f), (Modules.pitchCoin, Modules.oldTime, Modules.oldTimePlayCoin));
    }

    [Fact]
    public void EffectsTakeTheFirstIdlePlayerInOrder_AndAreDroppedWhenAllAreBusy()
    {
        // The first shot starts at 0 and the second at 0.25. The third clip is refused at 0.5, so
        // at 0.6 the players stand at 0.6 and 0.35. At 1.05 the first shot of 1.0 second is over
        // while the second is still at 0.8, so only the first player can take the clip.
        var pool = Pool(2);
        Modules.PlayAudioClipFree(shot, false);
        host.Step(0.25f);
        Modules.PlayAudioClipFree(shot, false);
        host.Step(0.25f);
        Assert.Equal(2, Playing(pool));

        var third = Silent("third", 1.0);
        Modules.PlayAudioClipFree(third, false);
        host.Step(0.1f);
        // Nobody was cut or restarted: both still sound their own clip from where they were.
        Assert.All(pool, p => Assert.Same(shot, p.Clip));
        Assert.Equal(0.6f, pool[0].Position, 3);
        Assert.Equal(0.35f, pool[1].Position, 3);

        host.Step(0.45f); // the first one has ended
        Assert.False(pool[0].IsPlaying);
        Modules.PlayAudioClipFree(third, false);
        Assert.Same(third, pool[0].Clip);
        Assert.True(pool[0].IsPlaying);
        Assert.Equal(1f, pool[0].Pitch);
    }

    [Fact]
    public void UnusablePoolEntriesAreSkipped()
    {
        var pool = Pool(3);
        // The insertion shifts the real players by one: index 1 is made inactive, index 2 is
        // destroyed, and only index 3 is left to play.
        pool.Insert(0, null!);
        pool[1].Owner.SetActive(false);
        pool[2].Owner.Destroy();
        host.Step();

        Modules.PlayAudioClipFree(shot, false);
        Assert.True(pool[3].IsPlaying);

        Modules.audioSource = null!;
        Modules.PlayAudioClipFree(shot, false); // no pool at all: silently nothing
    }

    [Fact]
    public void CoinPitchClimbsWhileCoinsComeQuickly_CapsAndStartsAgainAfterAPause()
    {
        var pool = Pool(8);
        var heard = new List<float>();
        // Picks the idle player before the call, because that is the one the game must choose. A
        // coin lasts 0.3 seconds and comes every 0.2, so at most two sound together and First
        // finds a free one.
        void Coin()
        {
            var free = pool.First(p => !p.IsPlaying);
            Modules.PlayAudioClipFree(coin, true);
            Assert.True(free.IsPlaying);
            Assert.Same(coin, free.Clip);
            Assert.Equal(Modules.pitchCoin, free.Pitch);
            heard.Add(MathF.Round(free.Pitch, 2));
        }

        // Coins 0.2 seconds apart are far enough not to be silenced and close enough to climb. The
        // pitch starts at 0.75 and gains 0.04 each time, so the sixth coin reaches 0.95 and the
        // next two stay there. The further 0.6 makes a pause of 0.8 seconds, and the pitch falls
        // back to 0.75.
        for (int i = 0; i < 8; i++) { Coin(); host.Step(0.2f); }
        host.Step(0.6f);
        Coin();

        Assert.Equal([0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f, 0.95f, 0.75f], heard);
        // No step has passed since the last coin, so its recorded time must be the present game
        // time.
        Assert.Equal((float)host.World.Time.Elapsed, Modules.oldTimePlayCoin);

        // Effects are never pitched.
        Modules.PlayAudioClipFree(shot, false);
        Assert.Contains(pool, p => p.Clip == shot && p.Pitch == 1f);
    }

    /// <summary>
    /// The gap that counts is real time multiplied by the time scale: 0.2 * 0.25 = 0.05, and 5 * 0
    /// = 0, all below 0.1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f)]  // two coins 0.05 s apart
    [InlineData(0.25f, 0.2f)] // 0.2 s of real time is 0.05 s of game time
    [InlineData(0f, 5f)]     // paused: game time stands still
    public void ACoinCloserThanATenthOfASecondOfGameTimeIsSilent(float timeScale, float realGap)
    {
        Pool(4);
        var audio = host.World.GetSystem<AudioSystem>();
        Modules.PlayAudioClipFree(coin, true);
        // A silent coin must leave all three values alone, so it neither raises the pitch nor
        // counts as the latest coin.
        var after = (Modules.pitchCoin, Modules.oldTime, Modules.oldTimePlayCoin);
        // Counting starts tells a second coin from the first one, which may still be sounding.
        long started = audio.StartedCount;
        host.World.Time.Scale = timeScale;
        host.Step(realGap);

        Modules.PlayAudioClipFree(coin, true);

        Assert.Equal(started, audio.StartedCount);
        Assert.Equal(after, (Modules.pitchCoin, Modules.oldTime, Modules.oldTimePlayCoin));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TheLoopGetsAPlayerWhenMissing_LoopsAndTakesTheMusicVolume(int volumeBackground)
    {
        var camera = new SceneObject(host.World, "Camera");
        var music = Silent("music", 2.0);
        Modules.volumeBackground = volumeBackground;
        Modules.volumeAction = 0; // effects off does not touch the music

        Modules.PlayAudioClipLoop(music, camera);

        var player = camera.GetComponent<SoundPlayer>()!;
        Assert.NotNull(player);
        Assert.Same(music, player.Clip);
        Assert.True(player.Loop);
        Assert.Equal(volumeBackground, player.Volume);
        // 2.5 seconds into a loop of 2.0 leaves the position at 0.5. With the volume at 0 the loop
        // must still run on.
        host.Step(2.5f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.Position, 3);

        // Playing it again starts it over on the same player; another loop replaces it there.
        Modules.PlayAudioClipLoop(music, camera);
        Assert.Equal(0f, player.Position);
        var bonus = Silent("bonus", 3.0);
        Modules.PlayAudioClipLoop(bonus, camera);
        var players = new List<SoundPlayer>();
        camera.GetComponents(players);
        // Exactly one player proves that the repeated calls used the one already there and didn't
        // add another.
        Assert.Single(players);
        Assert.Same(bonus, player.Clip);
        Assert.True(player.IsPlaying);

        Modules.PlayAudioClipLoop(music, null); // no object: nothing
    }

    [Fact]
    public void TheBannerSoundPlaysEachTimeItsObjectIsShown()
    {
        var pool = Pool(4);
        Modules.audioBonusText = Silent("banner", 0.2);
        var banner = new SceneObject(host.World, "Banner");
        // Hidden before the component is added, so that adding it plays nothing and the first
        // sound comes from the first showing.
        banner.SetActive(false);
        banner.AddComponent(new PlayAudioOnEnable());
        Assert.Equal(0, Playing(pool));

        banner.SetActive(true);
        Assert.Equal(1, pool.Count(p => p.IsPlaying && p.Clip == Modules.audioBonusText));
        banner.SetActive(false);
        banner.SetActive(true);
        // No time has passed, so the first 0.2-second banner is still playing and the second
        // showing has to take another player.
        Assert.Equal(2, pool.Count(p => p.IsPlaying && p.Clip == Modules.audioBonusText));
    }

    /// <summary>
    /// A count of zero or less still gives one player, so the pool is never empty.
    /// </summary>
    [Theory]
    [InlineData(8, 8)]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    public void ThePoolIsMadeUnderItsParentAndHandedToTheGame(int asked, int made)
    {
        var camera = new SceneObject(host.World, "Camera");
        var pool = GameSounds.CreatePool(host.World, camera, asked);
        Assert.Equal(made, pool.Count);
        Assert.Same(pool, Modules.audioSource);
        // Each player's object lies two levels below the camera, with one object in between.
        Assert.All(pool, p => Assert.Same(camera, p.Owner.Parent!.Parent));
        Assert.Equal(pool.Count, pool.Select(p => p.Owner).Distinct().Count());
    }
}
