namespace Zandor.Game.Run;

/// <summary>What a player can do in a run; recorded with its physics step so a run can be played again.</summary>
public enum RunCommand : byte
{
    Left,
    Right,
    Up,
    Down,
    Hoverboard,
    HeadStart,
    ScoreBooster,
    /// <summary>The revive paid with keys.</summary>
    ReviveKeys,
    /// <summary>The advert of the save-me offer was asked for: the offer's ring stops.</summary>
    AdvertOpened,
    /// <summary>The advert was watched to the end: the revive it pays for follows.</summary>
    ReviveAdvert,
    /// <summary>The save-me offer turned down.</summary>
    Decline,
    /// <summary>The not-enough-keys dialog's "try again": the revive with keys, or the end of the run when they still fall short.</summary>
    RetryKeys,
}
