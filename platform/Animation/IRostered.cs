namespace Zandor.Platform.Animation;

/// <summary>Membership flags a <see cref="ComponentRoster{T}"/> keeps on its items.</summary>
internal interface IRostered
{
    /// <summary>Wants to be walked.</summary>
    bool RosterMember { get; set; }

    /// <summary>Holds a slot in the roster's array (or waits to be merged in).</summary>
    bool RosterListed { get; set; }
}
