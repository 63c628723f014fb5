namespace HushDash.Game;

/// <summary>How this process was started: what the command line asked of the game.</summary>
public sealed class LaunchOptions
{
    internal sealed class State
    {
        internal LaunchOptions Current = new();
    }

    private static State S => EngineContext.Current.Slot<State>();

    public string? DataDir { get; set; }
    public string? ContentDir { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Seconds the bot waits before it reacts to a scan.</summary>
    public float Reaction { get; set; } = 0.05f;
    /// <summary>"hide" plays properly; "never-hide" never hides (to test losing); "tour" also visits every screen.</summary>
    public string Bot { get; set; } = "hide";
    public DateTime? Now { get; set; }
    public bool Offline { get; set; }
    public bool FromNotification { get; set; }
    public int? Seed { get; set; }
    public bool Verbose { get; set; }
    public bool Headless { get; set; }

    /// <summary>The options the running host's game was started with (set by <see cref="GameBootstrap.Start"/>).</summary>
    public static LaunchOptions Current { get => S.Current; set => S.Current = value; }
}
