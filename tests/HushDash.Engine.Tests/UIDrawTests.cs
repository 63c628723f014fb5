/*
 * Checks what the canvas draw pass sends to a renderer: order, alpha, partial fills, text layout,
 * the pressed look of buttons, particles and memory use. Each test builds a HeadlessHost, then a
 * canvas tree with the UIFixture helpers, and draws it into a UIRecordingRenderer whose shapes and
 * clips it compares with numbers worked out by hand. The draw call takes only the renderer and
 * finds the canvases through engine state, so the host has to be built before any canvas. Trees
 * are given in canvas units with y up, while recorded frames are in pixels at half that scale with
 * y down.
 */
using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;
using static HushDash.Engine.Tests.UIFixture;

namespace HushDash.Engine.Tests;

public class UIDrawTests
{
    /// <summary>
    /// The tolerance is inclusive and absolute, which suits both alphas and pixel positions here.
    /// </summary>
    private static void Near(float expected, float actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Uses a new recorder for each call, so shapes of an earlier draw never mix in. Shapes keep
    /// their draw order; a null kind returns them all, which lets a test assert that nothing was
    /// drawn.
    /// </summary>
    private static List<UIRecordingRenderer.Shape> Draw(string? kind = null)
    {
        var rec = new UIRecordingRenderer();
        UICanvasRenderer.Draw(rec);
        return kind == null ? rec.shapes : rec.shapes.Where(s => s.kind == kind).ToList();
    }

    /// <summary>
    /// Keeps what the draw pass hands to a custom drawable so that a test can read it afterwards.
    /// It casts the renderer to the recorder, so it only works in trees drawn with that one.
    /// </summary>
    private sealed class Badge : Component, IUIDrawable
    {
        public Rect seenRect;
        public float seenAlpha;
        public Rect drawnFrame;
        public void DrawUI(IRenderer r, in UIDrawContext ctx)
        {
            seenRect = ctx.rect;
            seenAlpha = ctx.alpha;
            // Mapped during the call because the result depends on the transform the renderer
            // holds at that moment: ctx.rect itself is local and knows nothing of the badge's
            // place on the canvas.
            drawnFrame = ((UIRecordingRenderer)r).Map(ctx.rect);
            r.FillCircle(ctx.rect.center, 10, Color.yellow);
        }
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation_and_skip_what_is_hidden()
    {
        new HeadlessHost();
        Color a = Color.red, b = Color.green, c = Color.Hex(0x0000ff), d = Color.yellow, n = Color.black;
        var first = NewCanvas("first", order: 1);
        AddImage(Box(first.transform, "a", Vector2.Zero, new(10, 10)), a);
        var second = NewCanvas("second", order: 0);
        AddImage(Box(second.transform, "b", Vector2.Zero, new(10, 10)), b);
        var third = NewCanvas("third", order: 1);
        AddImage(Box(third.transform, "c", Vector2.Zero, new(10, 10)), c);
        var nested = NewCanvas("nested", order: -5, parent: first.transform); // draws at its own order by default
        AddImage(Box(nested.transform, "n", Vector2.Zero, new(10, 10)), n);
        var inline = NewCanvas("inline", order: 99, parent: third.transform);
        inline.overrideSorting = false;
        AddImage(Box(inline.transform, "d", Vector2.Zero, new(10, 10)), d);

        // Order -5 comes first, then 0. The canvases "first" and "third" share order 1 and keep
        // their creation order, so a precedes c, and d is drawn with "third", after c.
        Assert.Equal(new[] { n, b, a, c, d }, Draw("rect").Select(s => s.color));

        third.enabled = false;
        // Child 0 is the box "a", made before the nested canvas. Hiding it removes only a, so n is
        // still drawn; c and d went with "third".
        first.transform.GetChild(0).gameObject.SetActive(false);
        Assert.Equal(new[] { n, b }, Draw("rect").Select(s => s.color));
        first.enabled = false; // its nested canvas goes with it
        Assert.Equal(new[] { b }, Draw("rect").Select(s => s.color));
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        root.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = Box(root.transform, "panel", Vector2.Zero, new(100, 100));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        AddImage(panel, Color.white.WithAlpha(0.8f));
        var own = Box(panel, "own", Vector2.Zero, new(50, 50));
        var g = own.gameObject.AddComponent<CanvasGroup>();
        g.alpha = 0.9f;
        g.ignoreParentGroups = true;
        AddImage(own);
        var badge = Box(panel, "badge", new(10, 0), new(40, 20)).gameObject.AddComponent<Badge>();

        // The badge draws a circle, so this list holds just the panel and then its child "own".
        var rects = Draw("rect");
        // The image's own 0.8 times both groups: 0.8 x 0.5 x 0.5 = 0.2.
        Near(0.2f, rects[0].color.a);
        // A white image under a group of 0.9 that ignores its parents; with them it would be 0.9 x
        // 0.25 = 0.225.
        Near(0.9f, rects[1].color.a);
        // The context carries the group product alone, 0.5 x 0.5, and leaves it to the drawable to
        // apply it.
        Near(0.25f, badge.seenAlpha);
        // The rectangle is relative to the badge's own centre: half of 40 x 20 on each side,
        // without the offset of 10.
        Assert.Equal(new Rect(-20, -10, 40, 20), badge.seenRect);
        // 40 x 20 units at canvas (550, 960): 20 x 10 pixels centred at (275, 480).
        Assert.Equal(new Rect(265, 475, 20, 10), badge.drawnFrame);
    }

    /// <summary>
    /// Origin 0 fills from the left or the bottom, origin 1 from the right or the top. A quarter of
    /// the 100 pixel width from the right starts at 320 - 25 = 295; the bottom half of the height
    /// starts at 380 + 100 = 480, because y runs down.
    /// </summary>
    [Theory]
    // The bar is 200 x 400 canvas units at the centre: pixels (220, 380) to (320, 580), y down.
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 220, 380, 25, 200)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 295, 380, 25, 200)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 220, 480, 100, 100)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 220, 380, 100, 100)]
    public void Filled_images_draw_only_their_share_from_the_origin(FillMethod method, int origin, float amount,
        float x, float y, float w, float h)
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var bar = AddImage(Box(root.transform, "bar", new(0, 0), new(200, 400)));
        bar.filled = true;
        bar.fillMethod = method;
        bar.fillOrigin = origin;
        bar.fillAmount = amount;
        // Single also checks that a straight fill stays one plain rectangle, cut to size, with no
        // second shape for the empty part.
        var shape = Assert.Single(Draw("rect"));
        Near(x, shape.frame.x);
        Near(y, shape.frame.y);
        Near(w, shape.frame.width);
        Near(h, shape.frame.height);
    }

    [Fact]
    public void Radial_fills_and_rounded_bars_cover_the_swept_part()
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var heart = AddImage(Box(root.transform, "heart", Vector2.Zero, new(200, 200)));
        heart.filled = true;
        heart.fillMethod = FillMethod.Radial360;
        heart.fillAmount = 0.25f; // clockwise from the bottom: the bottom left quarter
        // The heart covers pixels (220, 430) to (320, 530). Its bottom left quarter therefore
        // starts at the middle height, 480, and is 50 x 50.
        var mesh = Assert.Single(Draw("mesh"));
        Assert.Equal(new Rect(220, 480, 50, 50), mesh.frame);

        heart.fillAmount = 0f;
        // Asked without a kind, so that an empty fill may not leave a shape of some other sort
        // behind.
        Assert.Empty(Draw());

        // A sprite cannot be cut by a polygon: it is drawn under clip rectangles covering the sweep.
        int sprites = 0;
        // The delegate runs once for each time the sprite is drawn, so the counter gives the
        // number of pieces the sweep was divided into.
        heart.sprite = new DelegateSprite("heart", Vector2.One, (r, t) => { sprites++; r.FillCircle(Vector2.Zero, 0.5f, t); });
        heart.fillAmount = 0.6f;
        var rec = new UIRecordingRenderer();
        UICanvasRenderer.Draw(rec);
        // A fill of 0.6 is two whole quarters and a tenth of a turn more. The whole quarters take
        // one clip each, the two checked below, which leaves 12 draws for the quarter that is only
        // partly swept.
        Assert.Equal(2 + 12, sprites);
        Assert.Contains(new Rect(220, 430, 50, 50), rec.clips);
        Assert.Contains(new Rect(220, 480, 50, 50), rec.clips);

        var bar = AddImage(Box(root.transform, "bar", new(0, -400), new(400, 40)));
        bar.cornerRadius = 20;
        bar.filled = true;
        bar.fillAmount = 0.5f;
        // Hidden so that its clips do not break the Single checks on the bar; the new recorder
        // below drops the ones already recorded.
        heart.enabled = false;
        rec = new UIRecordingRenderer();
        UICanvasRenderer.Draw(rec);
        // The bar is 200 x 20 pixels, centred 200 pixels below the middle at (270, 680). Half of
        // it is a clip 100 wide, while the rounded shape keeps its full width, so the corners are
        // cut off by the clip and not squeezed into the filled part.
        Assert.Equal(new Rect(170, 670, 100, 20), Assert.Single(rec.clips));
        Assert.Equal(new Rect(170, 670, 200, 20), Assert.Single(rec.shapes, s => s.kind == "rounded").frame);
    }

    [Fact]
    public void Labels_wrap_at_spaces_and_shrink_to_fit()
    {
        new HeadlessHost();
        var root = NewCanvas("root");
        var label = Box(root.transform, "text", Vector2.Zero, new(200, 300)).gameObject.AddComponent<Label>();
        label.fontSize = 40; // the recorder makes every character 20 units wide
        label.text = "one two three four";
        label.wrap = true;
        var texts = Draw("text");
        // Ten characters fit in 200 units. "one two" has 7 and would have 13 with the next word,
        // while "three four" has exactly 10 and still fits.
        Assert.Equal(new[] { "one two", "three four" }, texts.Select(t => t.text));
        Assert.True(texts[0].frame.y < texts[1].frame.y, "the first line is drawn above the second");

        label.wrap = false;
        label.autoSize = true;
        label.minFontSize = 10;
        label.text = "abcdefghijklmnopqrst";
        // The drawn size is settled while drawing, so the label has to be drawn before
        // drawnFontSize is read.
        Draw();
        // A character is half the font size wide, so 20 of them fill 200 units at size 20. The
        // range leaves room for a search that stops just below the exact size.
        Assert.InRange(label.drawnFontSize, 19.5f, 20f);

        label.text = "a much longer line than anything that could fit at all";
        Draw();
        // At size 10 the 54 characters still need 54 x 5 = 270 units. The minimum wins over
        // fitting, and the line is left too wide.
        Assert.Equal(10, label.drawnFontSize);
    }

    [Fact]
    public void A_held_button_is_drawn_slightly_smaller_without_changing_its_scale()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var b = AddButton(root.transform, "ok", 540, 960, 200, 100);
        host.Fingers.Press(0, Px(540, 960));
        host.Frame();
        // The squash eases in over its first frames.
        host.RunFor(Button.PressSeconds);
        var rect = Assert.Single(Draw("rect"));
        // 200 units are 100 pixels before the squash. The unchanged centre in the next check shows
        // that the button shrinks about its middle.
        Near(100 * b.pressedScale, rect.frame.width);
        Near(270, rect.frame.center.X);
        Assert.Equal(Vector3.One, b.transform.localScale);
    }

    [Fact]
    public void Canvas_particles_burst_fall_and_fade_inside_their_canvas()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        var fx = Box(root.transform, "fx", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<UIParticleEffect>();
        fx.Play();
        host.Frame();
        Assert.Equal(24, fx.particleCount);
        Assert.Equal(24, Draw("circle").Count);
        // Almost stops scaled time. The burst still dies within 1.2 seconds, which shows that the
        // effect runs on unscaled time unless told otherwise.
        Time.timeScale = 0.00001f;
        host.RunFor(1.2f);
        Assert.Equal(0, fx.particleCount);

        fx.settings.useUnscaledTime = false;
        fx.Play();
        host.RunFor(1.2f);
        // On scaled time the same 1.2 seconds are only 0.000012, so the whole burst is still
        // alive.
        Assert.Equal(24, fx.particleCount);
    }

    [Fact]
    public void Pointers_layout_and_drawing_allocate_nothing_once_warm()
    {
        var host = new HeadlessHost();
        var root = NewCanvas("root");
        root.gameObject.AddComponent<CanvasGroup>();
        var view = Box(root.transform, "scroll", Vector2.Zero, new(800, 1200));
        AddImage(view, Color.black).cornerRadius = 30;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = GameObject.CreateUI("content", view).rectTransform;
        content.anchorMin = new(0, 1);
        content.anchorMax = new(1, 1);
        content.pivot = new(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraintCount = 3;
        grid.cellSize = new(240, 240);
        grid.fitHeight = true;
        scroll.content = content;
        // Thirty cells in three columns make ten rows, at least 2400 units high in a view of 1200,
        // so the drag below has something to scroll.
        for (int i = 0; i < 30; i++)
        {
            var cell = AddButton(content, "cell" + i, 0, 0, 10, 10);
            cell.GetComponent<Image>()!.gradientBottom = Color.black;
            var text = Box(cell.transform, "price", Vector2.Zero, new(200, 60)).gameObject.AddComponent<Label>();
            text.text = "PRICE " + i;
            text.autoSize = true;
            text.shadowColor = Color.black;
        }
        var bar = AddImage(Box(root.transform, "bar", new(0, 800), new(600, 40)));
        bar.filled = true;
        bar.fillMethod = FillMethod.Radial360;
        var fx = Box(root.transform, "fx", Vector2.Zero, Vector2.Zero).gameObject.AddComponent<UIParticleEffect>();
        fx.settings.loop = true;
        fx.settings.rateOverTime = 30;
        fx.Play();
        // With recording off the recorder keeps no shapes, so its own lists do not add to the
        // count.
        var rec = new UIRecordingRenderer { recording = false };

        int frame = 0;
        // Runs one frame step by step: time and input first, then events, updates and drawing. A
        // gesture lasts 40 frames: a press, a drag of 15 units a frame up to 285, a release at 20
        // and a rest. The function is called directly and never made into a delegate, so its
        // captured variables need no heap object.
        void Frame()
        {
            frame++;
            int phase = frame % 40;
            if (phase == 0) host.Fingers.Press(0, Px(540, 900));
            else if (phase < 20) host.Fingers.Move(0, Px(540, 900 + phase * 15));
            else if (phase == 20) host.Fingers.Release(0);
            // Changes the sweep on each frame, so the radial shape has to be worked out again and
            // cannot be reused.
            bar.fillAmount = (frame % 100) / 100f;
            Time.BeginFrame(1f / 60f);
            Input.Update(host.Fingers);
            EventSystem.Process();
            World.RunStarts();
            World.RunUpdates();
            World.RunLateUpdates();
            UICanvasRenderer.Draw(rec);
        }

        // Five whole gestures and two whole fill sweeps let buffers and caches reach their full
        // size. The 400 measured frames then repeat the same cycles, so any byte counted is a cost
        // of ordinary play.
        for (int i = 0; i < 200; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 400; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
