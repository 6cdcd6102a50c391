namespace Zandor.Game.Run;

public static partial class Modules
{
    /// <summary>
    /// For scripted runs and tests: every power-up spot laid from now on shows this kind, always.
    /// <see cref="TypeItems.coin"/> (the default) leaves the spots as authored.
    /// </summary>
    public static TypeItems steerItemSpot = TypeItems.coin;
}
