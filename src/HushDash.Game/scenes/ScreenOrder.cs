namespace HushDash.Game;

/// <summary>Drawing order of the screens' canvases: higher is drawn on top.</summary>
public static class ScreenOrder
{
    public const int PlayArea = 0;
    public const int Hud = 10;
    public const int Menu = 20;
    public const int Result = 30;
    public const int Popup = 40;
    public const int Prompt = 50;
    public const int Message = 80;
    public const int Loading = 90;
    public const int Initialize = 100;
}
