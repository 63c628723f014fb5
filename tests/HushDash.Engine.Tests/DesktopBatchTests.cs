using HushDash.Desktop;
using HushDash.Engine.Rendering;

namespace HushDash.Engine.Tests;

/// <summary>The window renderer's batching: shapes and text share draws, counted per frame, in the order drawn.</summary>
public class DesktopBatchTests
{
    private sealed class RecordingTarget : IDrawTarget
    {
        public readonly List<(ShapeVertex[] vertices, int[] indices, uint texture)> draws = new();
        public readonly List<bool> enlarged = new();
        public readonly List<(int x, int y, int w, int h)> scissors = new();

        public int DrawTriangles(ReadOnlySpan<ShapeVertex> vertices, ReadOnlySpan<int> indices, uint texture, bool enlarged)
        {
            draws.Add((vertices.ToArray(), indices.ToArray(), texture));
            this.enlarged.Add(enlarged);
            return 1;
        }

        public void Scissor(int x, int y, int width, int height) => scissors.Add((x, y, width, height));
        public void EndScissor() { }
        public void Clear(Rgba8 color) => clears.Add((draws.Count, color));
        public readonly List<(int afterDraws, Rgba8 color)> clears = new();
        public void RaylibText(TextFont font, ReadOnlySpan<char> text, Vector2 origin, float px, float rotationDeg, Rgba8 color) =>
            throw new InvalidOperationException("an atlas font never goes to Raylib");
        public uint WhiteTexture => 99;
    }

    // 'A' is 10 x 20 in a cell at (2, 2), set 1 right and 2 down, 12 wide; the space has no cell.
    internal static GlyphAtlas Atlas(int padding = 0) => new(
        [
            new AtlasGlyph('A', 2, 2, 10, 20, 1, 2, 12),
            new AtlasGlyph('?', 20, 2, 8, 20, 0, 0, 9),
            new AtlasGlyph(' ', 0, 0, 0, 0, 0, 0, 5),
        ], baseSize: 20, padding, width: 64, height: 64, white: new Vector2(60, 60));

    private static (RaylibRenderer renderer, RecordingTarget target) Renderer()
    {
        var target = new RecordingTarget();
        return (new RaylibRenderer(new FrameLayout(), TextFont.FromAtlas(Atlas()), target), target);
    }

    private static readonly Color Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), Blue = new(0, 0, 1, 1);

    public static TheoryData<string, int> Frames => new()
    {
        { "nothing", 0 },
        { "shapes and text", 1 },
        { "a clipped row", 3 },
        { "two clipped rows", 4 },
    };

    private static void Draw(IRenderer r, string frame)
    {
        if (frame == "nothing") return;
        r.FillRect(new Rect(0, 0, 100, 100), Red);
        r.DrawText("AA", new Vector2(10, 10), 20, Green);
        r.FillCircle(new Vector2(50, 50), 20, Blue);
        r.DrawText("A", new Vector2(10, 40), 10, Red, TextAlign.Center);
        if (frame == "shapes and text") return;
        r.PushClip(new Rect(0, 100, 540, 80));
        r.FillRoundedRect(new Rect(10, 110, 200, 60), 12, Blue);
        r.DrawText("A A", new Vector2(20, 120), 20, Green);
        r.PopClip();
        r.FillRect(new Rect(0, 300, 100, 100), Red);
        if (frame == "a clipped row") return;
        r.PushClip(new Rect(0, 200, 540, 80));
        r.DrawText("A", new Vector2(20, 220), 20, Green);
        r.PopClip();
    }

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_makes_one_draw_for_its_shapes_and_text_and_one_more_each_side_of_a_clip(string frame, int calls)
    {
        var (r, target) = Renderer();
        for (int i = 0; i < 2; i++)
        {
            target.draws.Clear();
            r.BeginFrame();
            Draw(r, frame);
            r.EndFrame();
            Assert.Equal(calls, target.draws.Count);
            Assert.Equal(calls, r.DrawCallsLastFrame);
        }
        // Shapes and glyphs sample the one atlas.
        Assert.All(target.draws, d => Assert.Equal(0u, d.texture));
    }

    [Fact]
    public void Text_keeps_its_place_between_the_shapes_drawn_before_and_after_it()
    {
        var (r, target) = Renderer();
        r.BeginFrame();
        r.FillRect(new Rect(0, 0, 100, 100), Red);
        r.DrawText("AA", new Vector2(10, 10), 20, Green);
        r.FillRect(new Rect(0, 0, 50, 50), Blue);
        r.EndFrame();
        var (vertices, indices, _) = Assert.Single(target.draws);
        // The colours of the triangles in drawing order, with repeats run together.
        var runs = new List<Rgba8>();
        foreach (int i in indices)
            if (runs.Count == 0 || runs[^1] != vertices[i].color) runs.Add(vertices[i].color);
        Assert.Equal([Rgba8.From(Red), Rgba8.From(Green), Rgba8.From(Blue)], runs);
        var atlas = Atlas();
        // Shapes sample the white texel; glyphs their cells.
        Assert.All(indices, i =>
        {
            var v = vertices[i];
            if (v.color == Rgba8.From(Green)) Assert.NotEqual((atlas.SolidU, atlas.SolidV), (v.u, v.v));
            else Assert.Equal((atlas.SolidU, atlas.SolidV), (v.u, v.v));
        });
    }

    [Fact]
    public void Only_a_draw_holding_a_glyph_above_its_baked_size_asks_for_smooth_enlarging()
    {
        var (r, target) = Renderer();
        r.BeginFrame();
        r.FillRect(new Rect(0, 0, 100, 100), Red);
        r.DrawText("A", new Vector2(10, 10), 20, Green);     // the baked size
        r.PushClip(new Rect(0, 100, 540, 80));
        r.DrawText("A", new Vector2(10, 110), 10, Green);
        r.Transform = Matrix3x2.CreateScale(2f);              // 20 drawn at twice its size
        r.DrawText("A", new Vector2(10, 60), 20, Green);
        r.Transform = Matrix3x2.Identity;
        r.PopClip();
        r.FillRect(new Rect(0, 300, 100, 100), Blue);
        r.EndFrame();
        Assert.Equal([false, true, false], target.enlarged);
    }

    [Theory]
    [InlineData("flat", TextAlign.Left, 10f)]
    [InlineData("y up", TextAlign.Left, 10f)]
    [InlineData("y up", TextAlign.Center, 100f - 12f)]
    [InlineData("y up", TextAlign.Right, 100f - 24f)]
    public void Text_stands_upright_where_it_is_aligned_even_in_a_world_drawn_y_up(string world, TextAlign align, float startX)
    {
        var (r, target) = Renderer();
        r.BeginFrame();
        if (world == "y up") r.Transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, 500);
        var at = new Vector2(align == TextAlign.Left ? 10 : 100, 200);
        r.DrawText("AA", at, 20, Green, align);
        r.EndFrame();
        var (vertices, _, _) = Assert.Single(target.draws);
        Assert.Equal(8, vertices.Length);
        var top = world == "y up" ? 300f : 200f;
        // The first glyph's cell: its atlas top at the top on screen, set 1 right and 2 down of the line's start.
        var cellTop = vertices.Where(v => v.v == vertices.Min(w => w.v)).Select(v => v.position.Y).Distinct().Single();
        var cellBottom = vertices.Where(v => v.v == vertices.Max(w => w.v)).Select(v => v.position.Y).Distinct().Single();
        Assert.Equal(top + 2, cellTop, 3);
        Assert.Equal(top + 22, cellBottom, 3);
        Assert.Equal(startX + 1, vertices.Min(v => v.position.X), 3);
        Assert.Equal(startX + 12 + 1 + 10, vertices.Max(v => v.position.X), 3);
    }

    [Fact]
    public void An_opaque_fill_over_all_the_clip_shows_drops_what_it_hides_and_clears_instead()
    {
        var (r, target) = Renderer();
        r.BeginFrame();
        r.FillCircle(new Vector2(50, 50), 20, Blue);
        // Over the whole frame and more, through a transform that scales and moves it: hides the circle.
        r.Transform = Matrix3x2.CreateScale(60) * Matrix3x2.CreateTranslation(270, 480);
        r.FillRect(new Rect(-5, -9, 10, 18), Red);
        r.Transform = Matrix3x2.Identity;
        r.FillCircle(new Vector2(80, 80), 10, Green);
        // Translucent, short of the clip by a pixel, or turned: drawn as shapes, over what is there.
        r.FillRect(new Rect(0, 0, 540, 960), new Color(0, 0, 0, 0.5f));
        r.FillRect(new Rect(0, 0, 540, 959), Red);
        r.Transform = Matrix3x2.CreateRotation(0.1f, new Vector2(270, 480));
        r.FillRect(new Rect(-200, -200, 940, 1360), Red);
        r.Transform = Matrix3x2.Identity;
        // Inside a clip it is enough to cover the clip, rounded out as the scissor is.
        r.PushClip(new Rect(10.5f, 100, 200, 50.5f));
        r.FillCircle(new Vector2(50, 120), 10, Blue);
        r.FillRect(new Rect(10, 100, 201, 51), Green);
        r.PopClip();
        r.EndFrame();

        var red = Rgba8.From(Red);
        var green = Rgba8.From(Green);
        Assert.Equal(new[] { (0, red), (1, green) }, target.clears);
        // The first clear dropped the first circle and the second the clipped one; the one batch is what came
        // between the first clear and the clip, and nothing was left to draw after the second.
        Assert.Single(target.draws);
        Assert.DoesNotContain(target.draws[0].vertices, v => v.color == Rgba8.From(Blue));
    }
}

public class DesktopGlyphAtlasTests
{
    [Theory]
    [InlineData("", 20f, 0f)]
    [InlineData("A", 20f, 12f)]
    [InlineData("AA", 10f, 12f)]
    [InlineData("A A", 20f, 29f)]
    [InlineData("AA\nA", 20f, 24f)]
    [InlineData("A\nAAA", 20f, 36f)]
    [InlineData("A☃", 20f, 21f)]       // a character the atlas lacks measures as its question mark
    [InlineData("A\0AAAA", 20f, 12f)]  // native text ends at a NUL
    public void Lines_measure_by_their_advances_and_the_widest_line_counts(string text, float size, float width)
    {
        Assert.Equal(width, DesktopBatchTests.Atlas().Measure(text, size), 3);
    }

    [Fact]
    public void Missing_characters_show_the_question_mark_and_padding_widens_every_cell()
    {
        var atlas = DesktopBatchTests.Atlas(padding: 2);
        var t = new Tessellator();
        atlas.Lay("☃", Vector2.Zero, 20, Vector2.UnitX, new Rgba8(255, 255, 255, 255), t);
        var v = t.Vertices.ToArray();
        Assert.Equal(4, v.Length);
        // The '?' cell is 8 x 20 at (20, 2): padded by 2 texels all round, drawn 12 x 24.
        Assert.Equal((ushort)Math.Round(18 * 65535f / 64), v.Min(x => x.u));
        Assert.Equal((ushort)Math.Round(30 * 65535f / 64), v.Max(x => x.u));
        Assert.Equal(-2, v.Min(x => x.position.X), 3);
        Assert.Equal(10, v.Max(x => x.position.X), 3);
        Assert.Equal(22, v.Max(x => x.position.Y), 3);
    }
}
