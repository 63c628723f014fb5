using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>
/// Pieces shared by the menu and result screens' builders: soft shades behind the screen edges, placing
/// by anchor, looping decorations, and the few drawings the kit has no icon for (needle, crosshair,
/// signal, the runner's silhouette, a glow), and the characters held in a pose for the result screens.
/// </summary>
internal static class MenuScreenArt
{
    /// <summary>A band of night along the top or bottom edge that fades out towards the middle, so labels read over the street.</summary>
    public static Image Shade(Transform root, bool top, float height, float opacity = 0.85f)
    {
        var rt = UiKit.Rect(root, top ? "ShadeTop" : "ShadeBottom", new Vector2(0, top ? 1 : 0), new Vector2(1, top ? 1 : 0),
            new Vector2(0.5f, top ? 1 : 0), Vector2.Zero, new Vector2(0, height));
        var img = rt.gameObject.AddComponent<Image>();
        Color dark = Palette.night.WithAlpha(opacity), none = Palette.night.WithAlpha(0f);
        img.color = top ? dark : none;
        img.gradientBottom = top ? none : dark;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>Moves a rectangle made by the kit to a point of its parent: its centre sits <paramref name="centre"/> away from <paramref name="anchor"/>.</summary>
    public static T Place<T>(T rt, Vector2 anchor, Vector2 centre) where T : RectTransform
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A small bold caption with a dark outline (under icon buttons).</summary>
    public static Label Caption(Transform parent, string text, Vector2 pos, float fontSize = 40f, float width = 260f)
    {
        var label = UiKit.Text(parent, text, fontSize, Palette.text, TextAlign.Center, new Vector2(width, fontSize * 1.35f), pos, "Caption");
        label.outlineColor = Palette.night;
        label.outlineWidth = MathF.Max(2f, fontSize * 0.07f);
        return label;
    }

    /// <summary>A gentle endless swell of the object's scale, on real time so a slowed game does not freeze it.</summary>
    public static TweenAnimation Pulse(GameObject go, float scale, float seconds) =>
        Loop(go, TweenAnimationKind.Scale, new Vector3(scale, scale, 1f), seconds, relative: false);

    /// <summary>An endless back-and-forth move by <paramref name="offset"/>, on real time.</summary>
    public static TweenAnimation Bob(GameObject go, Vector2 offset, float seconds) =>
        Loop(go, TweenAnimationKind.Move, new Vector3(offset, 0), seconds, relative: true);

    private static TweenAnimation Loop(GameObject go, TweenAnimationKind kind, Vector3 end, float seconds, bool relative)
    {
        var a = go.AddComponent<TweenAnimation>();
        a.kind = kind;
        a.endValue = end;
        a.relative = relative;
        a.duration = seconds;
        a.loops = -1;
        a.loopType = LoopType.Yoyo;
        a.ease = Ease.InOutSine;
        a.ignoreTimeScale = true;
        return a;
    }

    /// <summary>One burst of <paramref name="count"/> icons from a point, falling and fading on real time.</summary>
    public static UIParticleEffect Burst(RectTransform parent, string name, Vector2 at, IconKind icon, int count)
    {
        var rt = UiKit.Rect(parent, name, new Vector2(10, 10), at);
        var fx = rt.gameObject.AddComponent<UIParticleEffect>();
        var s = fx.settings;
        s.maxParticles = count + 16;
        s.bursts.Clear();
        s.bursts.Add(new ParticleBurst(0f, count));
        s.drawMode = ParticleDrawMode.Sprite;
        s.sprite = Icons.Sprite(icon);
        return fx;
    }

    /// <summary>An image showing one of the drawings below (or any sprite), keeping its proportions.</summary>
    public static Image Picture(Transform parent, string name, VectorSprite sprite, Vector2 size, Vector2 pos = default, Color? tint = null)
    {
        var img = UiKit.Image(parent, name, tint ?? Color.white, size, pos);
        img.sprite = sprite;
        img.preserveAspect = true;
        return img;
    }

    /// <summary>A switch: a rounded track with its knob at the right ("ON", mint) or at the left ("OFF", slate).</summary>
    public static Image Switch(Transform parent, bool on, Vector2 size, Vector2 pos, string name)
    {
        var track = UiKit.Image(parent, name, on ? Color.Hex(0x5BEBAA) : Palette.slate, size, pos, size.Y * 0.5f);
        track.gradientBottom = on ? Palette.mintDark : Palette.slateDark;
        track.outlineColor = Palette.night.WithAlpha(0.5f);
        track.outlineThickness = 4f;
        float knob = size.Y - 16f;
        float knobX = (size.X - knob) * 0.5f - 8f;
        var k = UiKit.Image(track.transform, "Knob", Color.white, new Vector2(knob, knob), new Vector2(on ? knobX : -knobX, 0), knob * 0.5f);
        k.gradientBottom = Color.Hex(0xDCE0F5);
        var label = UiKit.Text(track.transform, on ? "ON" : "OFF", size.Y * 0.42f, Palette.text, TextAlign.Center,
            new Vector2(size.X - knob - 24f, size.Y), new Vector2(on ? -knob * 0.5f : knob * 0.5f, 0), "State");
        label.shadowColor = Palette.textShadow;
        return track;
    }

    // ---- the characters on the result screens ----------------------------------------------------

    /// <summary>The runner's frame on a result screen, in skeleton units: feet at 0, room for raised arms and confetti.</summary>
    private static readonly Rect RunnerStage = new(-0.85f, -0.05f, 1.7f, 2.15f);

    /// <summary>The boss from the waist up.</summary>
    private static readonly Rect BossStage = new(-3.0f, 3.0f, 6.0f, 6.0f);

    /// <summary>The same with room for the laugh in front of its face.</summary>
    private static readonly Rect BossLaughStage = new(-7.0f, 3.0f, 11.0f, 6.3f);

    // Made once per pose and host, as the equipped skins decide which poses a host asks for.
    private sealed class Figures
    {
        internal readonly Dictionary<string, VectorSprite> made = new(StringComparer.Ordinal);
    }

    /// <summary>The runner in the equipped skin, in the pose <paramref name="animation"/> ends on, facing right.</summary>
    public static VectorSprite RunnerFigure(string animation) =>
        Figure("runner", RunnerArt.Data, Equipped(ConfigManager.Instance.GetConfig<ConfigListCharacterSkin>(), DataManager.Instance.gameData.currentCharacterSkin),
            animation, RunnerStage);

    /// <summary>
    /// The boss in the equipped skin, in the pose <paramref name="animation"/> ends on; laughing, its "HA HA"
    /// stands in the picture in front of its face. It faces left, towards a runner beside it.
    /// </summary>
    public static VectorSprite BossFigure(string animation) =>
        Figure("boss", BossArt.Data, Equipped(ConfigManager.Instance.GetConfig<ConfigListBossSkin>(), DataManager.Instance.gameData.currentBossSkin),
            animation, animation == BossArt.Success ? BossLaughStage : BossStage);

    // An id the list does not know wears the list's first skin, as the characters on the road do.
    private static string Equipped(ConfigListSkin? list, int id) =>
        list?.GetSkin(id)?.skinName ?? (list is { skinList.Count: > 0 } ? list.skinList[0].skinName : "");

    private static VectorSprite Figure(string who, SkeletonData data, string skin, string animation, Rect stage)
    {
        string key = who + ":" + skin + ":" + animation;
        var figures = EngineContext.Current.Slot<Figures>().made;
        if (!figures.TryGetValue(key, out var sprite)) figures[key] = sprite = new PosedFigure(key, data, skin, animation, stage);
        return sprite;
    }

    /// <summary>
    /// A character in one skin, held in the last pose of one animation and drawn to fill its stage: a fixed
    /// piece of skeleton space, so a figure stands the same way whatever its pose throws about. Drawing
    /// allocates nothing.
    /// </summary>
    private sealed class PosedFigure : VectorSprite
    {
        private readonly Skeleton _skeleton;
        private readonly Vector2 _centre;
        private readonly float _fit;

        public PosedFigure(string name, SkeletonData data, string skinName, string animation, Rect stage)
        {
            this.name = name;
            _skeleton = new Skeleton(data);
            if (skinName.Length > 0) _skeleton.SetSkin(skinName);
            _skeleton.SetToSetupPose();
            if (data.FindAnimation(animation) is { } clip)
            {
                var state = new AnimationState(data);
                state.SetAnimation(0, clip, false);
                state.Update(clip.duration);
                state.Apply(_skeleton);
            }
            _skeleton.UpdateWorldTransform();
            _centre = stage.center;
            float longest = MathF.Max(stage.width, stage.height);
            _fit = 1f / longest;
            size = new Vector2(stage.width * _fit, stage.height * _fit);
        }

        public override void Draw(IRenderer r, Color tint)
        {
            var toBox = Matrix3x2.CreateTranslation(-_centre) * Matrix3x2.CreateScale(_fit) * r.Transform;
            _skeleton.Draw(r, toBox, tint);
        }
    }

    // ---- drawings -----------------------------------------------------------------------------

    /// <summary>
    /// The win screen's needle, drawn to fill its rectangle (x in fractions of the width): a white stem
    /// with a red pointer on top.
    /// </summary>
    public static readonly VectorSprite Needle = new DelegateSprite("needle", new Vector2(0.3f, 1f), static (r, tint) =>
    {
        Color edge = Palette.night * tint, body = Color.white * tint, tip = Palette.coral * tint;
        r.FillRoundedRect(new Rect(-0.2f, -0.5f, 0.4f, 0.8f), 0.02f, edge);
        r.FillRect(new Rect(-0.11f, -0.48f, 0.22f, 0.76f), body);
        r.FillTriangle(new Vector2(-0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.2f), edge);
        r.FillTriangle(new Vector2(-0.36f, 0.485f), new Vector2(0.36f, 0.485f), new Vector2(0, 0.245f), tip);
    });

    /// <summary>A gun sight: two rings, four ticks and a red dot.</summary>
    public static readonly VectorSprite Crosshair = new DelegateSprite("crosshair", Vector2.One, static (r, tint) =>
    {
        Color dark = Palette.night.WithAlpha(0.7f) * tint, line = Color.white * tint, dot = Palette.coral * tint;
        r.StrokeCircle(Vector2.Zero, 0.4f, 0.09f, dark);
        r.StrokeCircle(Vector2.Zero, 0.4f, 0.05f, line);
        r.StrokeCircle(Vector2.Zero, 0.2f, 0.035f, line);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            r.DrawLine(d * 0.27f, d * 0.5f, 0.08f, dark);
            r.DrawLine(d * 0.28f, d * 0.49f, 0.045f, line);
        }
        r.FillCircle(Vector2.Zero, 0.07f, dark);
        r.FillCircle(Vector2.Zero, 0.05f, dot);
    });

    /// <summary>Three signal arcs and a dot, crossed out.</summary>
    public static readonly VectorSprite NoSignal = new DelegateSprite("no signal", Vector2.One, static (r, tint) =>
    {
        Color arc = Palette.textDim * tint, cross = Palette.coral * tint, edge = Palette.night * tint;
        var c = new Vector2(0, -0.32f);
        Span<Vector2> pts = stackalloc Vector2[13];
        for (int ring = 1; ring <= 3; ring++)
        {
            float radius = 0.2f * ring;
            for (int i = 0; i < pts.Length; i++)
            {
                float a = (45f + 90f * i / (pts.Length - 1)) * Mathf.Deg2Rad;
                pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
            r.DrawPolyline(pts, 0.09f, arc);
            r.FillCircle(pts[0], 0.045f, arc);
            r.FillCircle(pts[^1], 0.045f, arc);
        }
        r.FillCircle(c, 0.08f, arc);
        r.DrawLine(new Vector2(-0.4f, 0.4f), new Vector2(0.4f, -0.4f), 0.16f, edge);
        r.DrawLine(new Vector2(-0.38f, 0.38f), new Vector2(0.38f, -0.38f), 0.1f, cross);
        r.FillCircle(new Vector2(-0.38f, 0.38f), 0.05f, cross);
        r.FillCircle(new Vector2(0.38f, -0.38f), 0.05f, cross);
    });

    /// <summary>A soft round light, bright in the middle.</summary>
    public static readonly VectorSprite Glow = new DelegateSprite("glow", Vector2.One, static (r, tint) =>
        r.FillCircleGradient(Vector2.Zero, 0.5f, Color.white * tint, Color.white.WithAlpha(0f) * tint));

    /// <summary>Rays fanning out from the middle, for a prize.</summary>
    public static readonly VectorSprite Rays = new DelegateSprite("rays", Vector2.One, static (r, tint) =>
    {
        Color ray = Color.white.WithAlpha(0.5f) * tint, clear = Color.white.WithAlpha(0f) * tint;
        for (int i = 0; i < 12; i++)
        {
            float a0 = (i * 30f - 6f) * Mathf.Deg2Rad, a1 = (i * 30f + 6f) * Mathf.Deg2Rad;
            r.FillTriangle(Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.5f,
                new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.5f, ray, clear, clear);
        }
    });

    /// <summary>The runner's outline in one colour, where a skin has no picture of its own.</summary>
    public static readonly VectorSprite RunnerSilhouette = new DelegateSprite("runner silhouette", Vector2.One, static (r, tint) =>
    {
        Color c = Palette.textDim * tint;
        r.FillCircle(new Vector2(0, 0.28f), 0.17f, c);
        r.FillRoundedRect(new Rect(-0.2f, -0.22f, 0.4f, 0.4f), 0.12f, c);
        r.FillRoundedRect(new Rect(-0.17f, -0.48f, 0.13f, 0.3f), 0.06f, c);
        r.FillRoundedRect(new Rect(0.04f, -0.48f, 0.13f, 0.3f), 0.06f, c);
        r.FillCircle(new Vector2(0.08f, 0.3f), 0.035f, Palette.night * tint);
    });

    /// <summary>A pile of three coins.</summary>
    public static readonly VectorSprite CoinPile = new DelegateSprite("coin pile", new Vector2(1.3f, 1f), static (r, tint) =>
    {
        var m = r.Transform;
        DrawCoin(r, m, new Vector2(-0.27f, -0.17f), 0.5f, tint);
        DrawCoin(r, m, new Vector2(0.27f, -0.17f), 0.5f, tint);
        DrawCoin(r, m, new Vector2(0, 0.15f), 0.58f, tint);
        r.Transform = m;
    });

    private static void DrawCoin(IRenderer r, Matrix3x2 m, Vector2 at, float size, Color tint)
    {
        // The drawing box is 1.3 wide for a height of 1: squeeze x back so the coins stay round.
        r.Transform = Matrix3x2.CreateScale(size / 1.3f, size) * Matrix3x2.CreateTranslation(at.X / 1.3f, at.Y) * m;
        Icons.Draw(r, IconKind.Coin, tint);
    }
}
