namespace HushDash.Game;

/// <summary>The game's music tracks.</summary>
public enum Music
{
    BGM = 0,
}
