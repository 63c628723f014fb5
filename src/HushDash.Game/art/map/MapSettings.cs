namespace HushDash.Game;

/// <summary>
/// The road's worlds. A run of <see cref="LevelsPerSetting"/> levels shares one, and they come round in
/// turn, so every few wins the road leads somewhere new: its sky, city, street furniture and music.
/// The strips list their pictures setting by setting, <see cref="PicturesPerSetting"/> each.
/// </summary>
public static class MapSettings
{
    public const int Downtown = 0;
    public const int Park = 1;
    public const int Harbour = 2;
    public const int Market = 3;
    public const int Rooftops = 4;
    public const int Count = 5;

    public const int LevelsPerSetting = 5;
    public const int PicturesPerSetting = 3;

    public static readonly string[] names = ["downtown", "park", "harbour", "market", "rooftops"];

    /// <summary>Levels 1 to 5 are downtown, 6 to 10 the park and so on, round again after the rooftops.</summary>
    public static int ForLevel(int level) => level <= 1 ? 0 : (level - 1) / LevelsPerSetting % Count;
}
