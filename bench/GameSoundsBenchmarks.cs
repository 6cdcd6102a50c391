using BenchmarkDotNet.Attributes;
using Zandor.Game.Scene.Sound;
using Zandor.Game.Scene;
using Zandor.Platform.Audio;

namespace Zandor.Bench;

/// <summary>The game's start-up sound synthesis on one core: everything, and the two music loops alone.</summary>
[MemoryDiagnoser]
public class GameSoundsBenchmarks
{
    [Benchmark(Description = "build all game sounds (24 clips + 3 pickups)")]
    public int BuildAll() => GameSounds.BuildAll().Count;

    [Benchmark(Description = "menu music loop")]
    public AudioClip MenuMusic() => GameMusic.Menu();

    [Benchmark(Description = "bonus-road music loop")]
    public AudioClip BonusMusic() => GameMusic.BonusRoad();
}
