namespace HushDash.Game;

/// <summary>Where the authored data files are read from (--content DIR points elsewhere).</summary>
public static class ContentPaths
{
    public static readonly string DefaultRoot = Path.Combine(AppContext.BaseDirectory, "content", "data");

    private static string _root = DefaultRoot;

    public static string Root
    {
        get => _root;
        set => _root = string.IsNullOrWhiteSpace(value) ? DefaultRoot : Path.GetFullPath(value);
    }
}
