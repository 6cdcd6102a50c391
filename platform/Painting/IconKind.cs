namespace Zandor.Platform.Painting;

/// <summary>The icons the painter can draw.</summary>
public enum IconKind
{
    Coin, Key, Hoverboard, Magnet, Sneaker, Jetpack, Multiplier2x, Hoverbike, HeadStart, ScoreBooster,
    MysteryBox, Pause, Settings, Trophy, Shop, Character, Share, Lock, Language,
}
