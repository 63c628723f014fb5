namespace HushDash.Game;

/// <summary>What the player is told about the profile read at start-up.</summary>
public enum ProfileLoadNotice
{
    /// <summary>Everything was read.</summary>
    None,
    /// <summary>Some values could not be read and took their defaults; the rest was kept.</summary>
    PartlyUnreadable,
    /// <summary>Nothing could be read; a new profile was started.</summary>
    Unreadable,
}
