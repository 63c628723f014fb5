/*
 * Checks how the level number picks the look and sound of the map: sky, city strip, street strip
 * and music arrangement. The tests build a MapWorld of identical small maps, start levels through
 * its Init, and read back what the scenery, the two strips and the audio manager hold. The palette
 * test needs no world. It draws pictures into a ColourRecorder and compares the sets of colours.
 * Picture lists are laid out setting by setting, so a setting's pictures start at setting times
 * PicturesPerSetting, and the tests lean on that order throughout.
 */
using HushDash.Engine;
using HushDash.Engine.Audio;
using HushDash.Engine.Rendering;
using HushDash.Game;

namespace HushDash.Game.Tests;

public class MapSettingsTests
{
    /// <summary>Notes every colour a picture paints with.</summary>
    private sealed class ColourRecorder : IRenderer
    {
        /// <summary>
        /// A set, so a colour painted many times counts once, and two settings can be compared
        /// whatever order they paint in.
        /// </summary>
        public readonly HashSet<Color> colours = new();
        public int Width => 540;
        public int Height => 960;
        public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => colours.Add(color);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color ca, Color cb, Color cc) { colours.Add(ca); colours.Add(cb); colours.Add(cc); }
        public void FillRect(Rect r, Color color) => colours.Add(color);
        public void FillRectGradient(Rect r, Color c0, Color c1, Color c2, Color c3) { colours.Add(c0); colours.Add(c2); }
        public void StrokeRect(Rect r, float thickness, Color color) => colours.Add(color);
        public void FillRoundedRect(Rect r, float radius, Color color) => colours.Add(color);
        public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color) => colours.Add(color);
        public void FillCircle(Vector2 center, float radius, Color color) => colours.Add(color);
        public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) { colours.Add(inner); colours.Add(outer); }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => colours.Add(color);
        public void FillEllipse(Vector2 center, Vector2 radii, Color color) => colours.Add(color);
        public void FillSector(Vector2 center, float radius, float startDeg, float endDeg, Color color) => colours.Add(color);
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => colours.Add(color);
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => colours.Add(color);
        public void DrawPolyline(ReadOnlySpan<Vector2> points, float thickness, Color color) => colours.Add(color);
        public void FillMesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles, ReadOnlySpan<Color> colors) { }
        public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => colours.Add(color);
        public float MeasureText(ReadOnlySpan<char> text, float size) => 0;
        public void PushClip(Rect framePixels) { }
        public void PopClip() { }
    }

    /// <summary>
    /// Gathers the colours of one setting's whole block of pictures in a strip list. With three
    /// pictures to a setting, setting 2 would cover indexes 6, 7 and 8. The list must hold the full
    /// block or the indexer throws.
    /// </summary>
    private static HashSet<Color> Colours(IReadOnlyList<VectorSprite> pictures, int setting)
    {
        var r = new ColourRecorder();
        for (int i = 0; i < MapSettings.PicturesPerSetting; i++) pictures[setting * MapSettings.PicturesPerSetting + i].Draw(r, Color.white);
        return r.colours;
    }

    /// <summary>
    /// Gives levels 0 to 40 the same little map, so the levels started here (31 at the highest)
    /// have a map of their own in the list and differ in nothing but their number.
    /// </summary>
    private static MapWorld World()
    {
        var w = new MapWorld();
        for (int level = 0; level <= 40; level++) w.Map(level, "coin", "", "finish");
        return w;
    }

    private static MapScenery Scenery(MapWorld w) => w.controller.gameObject.GetComponent<MapScenery>()!;

    /// <summary>
    /// The strips are found by object name among the map controller's children, "Background" for
    /// the city and "Ground" for the street. A renamed child makes this throw instead of failing an
    /// assertion.
    /// </summary>
    private static MapGroundController Strip(MapWorld w, string name) =>
        w.controller.gameObject.transform.Find(name)!.GetComponent<MapGroundController>()!;

    /// <summary>
    /// The rows take both ends of each block of five levels, where an off-by-one would show. Five
    /// settings of five levels make a round of 25, so level 26 is back at the setting of level 1,
    /// and level 31 at that of level 6.
    /// </summary>
    [Theory]
    [InlineData(1, MapSettings.Downtown)]
    [InlineData(5, MapSettings.Downtown)]
    [InlineData(6, MapSettings.Park)]
    [InlineData(10, MapSettings.Park)]
    [InlineData(11, MapSettings.Harbour)]
    [InlineData(15, MapSettings.Harbour)]
    [InlineData(16, MapSettings.Market)]
    [InlineData(20, MapSettings.Market)]
    [InlineData(21, MapSettings.Rooftops)]
    [InlineData(25, MapSettings.Rooftops)]
    [InlineData(26, MapSettings.Downtown)]
    [InlineData(30, MapSettings.Downtown)]
    [InlineData(31, MapSettings.Park)]
    public void A_level_shows_its_settings_sky_city_and_street(int level, int setting)
    {
        using var w = World();
        // Another setting first, so that a level that changed nothing would be seen.
        w.Init(level == 1 ? 11 : 1);
        w.Init(level);

        Assert.Equal(setting, MapSettings.ForLevel(level));
        Assert.Equal(setting, Scenery(w).setting);
        Assert.Same(SkyArt.skies[setting], Scenery(w)._sky!.sprite);
        // Which picture of the block is shown is left to chance, so the test accepts the block's
        // whole range. A sprite that isn't in the list gives index -1, which falls below the range
        // even for the first setting.
        int first = setting * MapSettings.PicturesPerSetting;
        foreach (var (name, pictures) in new[] { ("Background", SkylineArt.pictures), ("Ground", StreetArt.pictures) })
        {
            var strip = Strip(w, name);
            int shown = pictures.ToList().IndexOf(strip.currentSprite!);
            Assert.InRange(shown, first, first + MapSettings.PicturesPerSetting - 1);
            // The strip's second renderer must carry the same picture as the one chosen, or the
            // scrolling road would change picture from one period to the next.
            Assert.Same(strip.currentSprite, strip._background2!.sprite);
        }
    }

    [Fact]
    public void Every_setting_has_its_own_palette_and_the_strips_paint_only_opaque_colours()
    {
        // The counts come first because the loops below index the lists by setting and would
        // otherwise throw, or leave surplus pictures unchecked.
        Assert.Equal(MapSettings.Count * MapSettings.PicturesPerSetting, SkylineArt.pictures.Count);
        Assert.Equal(MapSettings.Count * MapSettings.PicturesPerSetting, StreetArt.pictures.Count);
        Assert.Equal(MapSettings.Count, SkyArt.skies.Count);
        foreach (var pictures in new[] { SkylineArt.pictures, StreetArt.pictures })
        {
            var sets = Enumerable.Range(0, MapSettings.Count).Select(s => Colours(pictures, s)).ToArray();
            for (int s = 0; s < sets.Length; s++)
            {
                // The two strip renderers overlap by a period: a see-through colour would show twice as dark there.
                Assert.All(sets[s], c => Assert.Equal(1f, c.a));
                // A colour is a setting's own when no other setting of the same strip list uses
                // it. Colours shared by just two settings therefore count for neither. City and
                // street are judged apart, so a city colour may come back in a street.
                var own = sets[s].Where(c => !sets.Where((_, o) => o != s).Any(other => other.Contains(c))).ToList();
                Assert.True(own.Count >= 3, $"setting {MapSettings.names[s]} paints with only {own.Count} colours of its own");
            }
        }
        // The sky list has one picture to a setting, so the overload taking an index and a count
        // is used. The two-argument one would multiply the index by PicturesPerSetting.
        var skies = Enumerable.Range(0, MapSettings.Count).Select(s => Colours(SkyArt.skies, s, 1)).ToArray();
        // Starting b at a + 1 compares each pair once and never a sky with itself. One differing
        // colour is enough to pass.
        for (int a = 0; a < skies.Length; a++)
        for (int b = a + 1; b < skies.Length; b++)
            Assert.False(skies[a].SetEquals(skies[b]), $"{MapSettings.names[a]} and {MapSettings.names[b]} have the same sky");
    }

    private static HashSet<Color> Colours(IReadOnlyList<VectorSprite> pictures, int index, int count)
    {
        var r = new ColourRecorder();
        for (int i = 0; i < count; i++) pictures[index + i].Draw(r, Color.white);
        return r.colours;
    }

    [Fact]
    public void Choosing_the_settings_picture_takes_one_draw_over_three_as_the_one_list_of_three_did()
    {
        // What a level's objects are (a random template among variants, a random map past the list) comes
        // from the same generator: the strips must leave it exactly where one draw over three leaves it.
        using var w = World();
        DataManager.Instance.gameData.currentLevel = 17;
        // This relies on GameRandom.Seed(99) giving the same sequence as new Random(99). The
        // number drawn after the choice works as a marker: one draw too many or too few in OnInit
        // would shift the sequence and give another value.
        var expected = new Random(99);
        expected.Next(0, 3);
        int afterOneDraw = expected.Next(0, 1000);

        // Seeding comes after the world is built, so that no draw made while building it can move
        // the sequence.
        GameRandom.Seed(99);
        Strip(w, "Background").OnInit();
        Assert.Equal(afterOneDraw, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void The_music_takes_the_settings_arrangement_once_the_game_has_started_it()
    {
        using var w = World();
        w.Init(12);
        // Starting a level doesn't start music by itself. The arrangement follows the setting only
        // after PlayMusic has been called.
        Assert.Null(AudioManager.currentMusic);

        GameSound.PlayMusic(Music.BGM);
        // Holds the tracks of the levels already visited. The current one is added after the
        // check, so the inner loop looks at earlier tracks. At level 26 the game's own track is
        // both an earlier one and the one playing, and it is expected to be kept.
        var names = new HashSet<string>();
        foreach (int level in new[] { 1, 6, 11, 16, 21, 26 })
        {
            w.Init(level);
            int setting = MapSettings.ForLevel(level);
            Assert.Equal(SceneryMusic.TrackName(setting), AudioManager.currentMusic);
            // The arrangement left behind is let go; only the game's own track and the one playing are kept.
            foreach (string track in names)
                Assert.Equal(track == GameSound.Name(Music.BGM), AudioManager.IsRegistered(track) || AudioManager.IsPending(track));
            names.Add(AudioManager.currentMusic!);
        }
        // A setting come round again gets its arrangement back.
        w.Init(6);
        Assert.Equal(SceneryMusic.TrackName(MapSettings.ForLevel(6)), AudioManager.currentMusic);
        // Six levels were visited but level 26 repeats the track of level 1, so the distinct names
        // come to one per setting.
        Assert.Equal(MapSettings.Count, names.Count);
        Assert.Equal(GameSound.Name(Music.BGM), SceneryMusic.TrackName(MapSettings.Downtown));
        // Each arrangement is its own: another tempo (loop length) or key (the first pad note).
        var loops = Enumerable.Range(1, MapSettings.Count - 1).Select(SceneryMusic.Recipe).ToArray();
        for (int a = 0; a < loops.Length; a++)
        for (int b = a + 1; b < loops.Length; b++)
            Assert.True(loops[a].loopLength != loops[b].loopLength || loops[a].tones[0].frequency != loops[b].tones[0].frequency);
    }
}
