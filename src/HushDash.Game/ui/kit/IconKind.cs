namespace HushDash.Game;

/// <summary>The vector icons the kit can draw (see <see cref="Icons"/>).</summary>
public enum IconKind
{
    None,
    Coin,
    Heart,
    Star,
    StarEmpty,
    Tick,
    Lock,
    Play,
    Gear,
    Gift,
    Calendar,
    Missions,
    Shirt,
    Video,
    SpeakerOn,
    SpeakerOff,
    MusicOn,
    MusicOff,
    Vibration,
    Hand,
    Arrow,
    Badge,
    Crown,
    Skull,
    Close,
    Plus,
}
