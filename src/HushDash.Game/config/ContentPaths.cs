namespace HushDash.Game;

/// <summary>Where the authored data files are read from (--content DIR points elsewhere).</summary>
public static class ContentPaths
{
    internal sealed class State
    {
        internal string _root = DefaultRoot;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "content", "data");

    private static ref string _root => ref S._root;

    public static string Root
    {
        get => _root;
        set => _root = string.IsNullOrWhiteSpace(value) ? DefaultRoot : Path.GetFullPath(value);
    }
}
