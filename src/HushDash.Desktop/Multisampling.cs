namespace HushDash.Desktop;

/// <summary>Whether the window smooths edges by multisampling.</summary>
public enum Multisampling
{
    /// <summary>On, unless GL can only be drawn in software: there it costs more than the frame has to spare.</summary>
    Auto,
    On,
    Off,
}
