namespace HushDash.Game;

/// <summary>Tags that scene objects carry.</summary>
public class Constant
{
    public const string TAG_FINISH_LINE = "FinishLine";
    public const string TAG_PLAYER = "Player";
}
