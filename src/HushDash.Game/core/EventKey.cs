namespace HushDash.Game;

/// <summary>Keys of the <see cref="EventManager"/> bus.</summary>
public enum EventKey
{
    None = 0,
}
