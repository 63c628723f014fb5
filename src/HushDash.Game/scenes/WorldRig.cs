using HushDash.Engine;
using HushDash.Engine.Rendering;
using HushDash.Engine.UI;

namespace HushDash.Game;

/// <summary>The game scene's world: camera, road and map, runner, boss, effects and the flying coins.</summary>
internal static class WorldRig
{
    /// <summary>The deep blue behind the city, where the sky picture does not reach.</summary>
    private static readonly Color NightSky = Color.Hex(0x111638);

    /// <summary>The cat's face, in world units: wider than the frame so it blocks the road from side to side.</summary>
    private static readonly Vector2 CatSize = new(10.4f, 9.6f);
    /// <summary>Where the cat's face stands, below the camera's centre, when it is up.</summary>
    private const float CatHighY = -3.9f;

    internal static void Build(SceneContext ctx)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = WorldLayout.CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = WorldLayout.CameraSize;
        camera.backgroundColor = NightSky;
        var cameraController = cameraObject.AddComponent<CameraController>();
        cameraController._cameraDefaultSize = WorldLayout.CameraSize;
        cameraController._cameraDefaultPosition = WorldLayout.CameraPosition;
        cameraController._cameraOnWinSize = WorldLayout.CameraWinSize;
        cameraController._cameraOnWinPosition = WorldLayout.CameraWinPosition;
        cameraController._zoomSpeed = 1f;
        ctx.Set(camera);
        ctx.Set(cameraController);

        MapRig.Build(ctx);
        BuildSquash(CharacterRig.BuildRunner(ctx));
        CharacterRig.BuildBoss(ctx);
        BuildEffects(ctx, cameraObject.transform);
        ctx.Set(BuildCoinFlyer());
    }

    internal static GameEffectController BuildEffects(SceneContext ctx, Transform cameraTransform)
    {
        var root = new GameObject("Effects");
        var effects = root.AddComponent<GameEffectController>();
        effects._blackImage = BuildDarkness(cameraTransform);
        effects._boostSpeedFx = BuildBoostTrail(root.transform);
        effects._catEffect = BuildCat(root, cameraTransform);
        effects._winFx = BuildConfetti(root.transform);
        effects._flash = BuildCatchFlash(cameraTransform);
        ctx.Set(effects);
        return effects;
    }

    /// <summary>The catch's flash: over the whole world, the dark and the boss's eyes too, under every screen.</summary>
    private static SpriteRenderer BuildCatchFlash(Transform cameraTransform) =>
        ViewCover(cameraTransform, "CatchFlash", GameEffectController.FlashEnd, DarknessOrder + 2);

    /// <summary>The runner's squash and stretch, with the dust its box kicks up to both sides as it lands over him.</summary>
    internal static SquashStretch BuildSquash(PlayerController player)
    {
        var root = player.transform;
        var squash = root.gameObject.AddComponent<SquashStretch>();
        squash._figure = player._runSkeleton.transform;
        squash._puffs = [BuildPuff(root, -1), BuildPuff(root, 1)];
        player._squash = squash;
        return squash;
    }

    /// <summary>Dust blown out low along the ground from under one side of the box (<paramref name="side"/> -1 back, 1 front).</summary>
    private static ParticleSystem BuildPuff(Transform runner, int side)
    {
        var go = new GameObject(side < 0 ? "HidePuff back" : "HidePuff front", runner);
        go.transform.localPosition = new Vector3(0.12f + side * 0.36f, 0.06f, 0f);
        // The emitter's up leans out to its side, a little above the ground.
        go.transform.localEulerAngles = new Vector3(0, 0, -side * 72f);
        var puff = go.AddComponent<ParticleSystem>();
        var s = puff.settings;
        s.maxParticles = 10;
        s.playOnAwake = false;
        s.loop = false;
        s.rateOverTime = 0f;
        s.startLifetime = new ParticleRange(0.26f, 0.4f);
        s.startSpeed = new ParticleRange(0.9f, 1.9f);
        s.startSize = new ParticleRange(0.16f, 0.3f);
        s.endSizeScale = 2.2f;
        s.startColor = Color.Hex(0xEDEAF7, 0.8f);
        s.endColor = Color.Hex(0xB8B2D0, 0f);
        s.gravity = new Vector2(0f, 0.8f);
        s.shape = ParticleShape.Box;
        s.shapeBox = new Vector2(0.1f, 0.2f);
        s.shapeAngle = 40f;
        s.simulationSpace = ParticleSpace.World;
        s.useUnscaledTime = true;
        s.drawMode = ParticleDrawMode.Circle;
        puff.sortingLayer = SortingLayers.Characters;
        puff.sortingOrder = 12;
        return puff;
    }

    /// <summary>Copies of a coin in flight at once; a ninth coin lands the oldest early.</summary>
    private const int CoinFlyerCount = 8;

    /// <summary>The flying coins' own canvas, just above the heads-up display and below every other screen.</summary>
    internal static CoinFlyer BuildCoinFlyer()
    {
        var go = GameObject.CreateUI("CoinFlyers");
        go.AddComponent<Canvas>().sortingOrder = ScreenOrder.Hud + 1;
        var flyers = new RectTransform[CoinFlyerCount];
        for (int i = 0; i < flyers.Length; i++)
        {
            // Anchored at the frame's bottom left, so a flyer's anchored position is its canvas point.
            var rt = UiKit.Rect(go.transform, "Coin", Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
            rt.gameObject.AddComponent<UIIcon>().kind = IconKind.Coin;
            rt.gameObject.SetActive(false);
            flyers[i] = rt;
        }
        var flyer = go.AddComponent<CoinFlyer>();
        flyer._flyers = flyers;
        return flyer;
    }

    /// <summary>Where the lights-out black is drawn: over everything in the world, the cat and the confetti too.</summary>
    internal const int DarknessOrder = 1000;
    /// <summary>The black is this much larger than the view, so a jolt of the world never shows its edge.</summary>
    private const float DarknessMargin = 2f;

    /// <summary>
    /// The black of a switched-off lamp: the last thing drawn in the world, under every screen. It rides the
    /// camera, so it covers the view wherever the camera goes.
    /// </summary>
    private static SpriteRenderer BuildDarkness(Transform cameraTransform) =>
        ViewCover(cameraTransform, "Darkness", Color.black.WithAlpha(0f), DarknessOrder);

    /// <summary>A plain colour over the camera's whole view, riding the camera, drawn in the world's effects at <paramref name="order"/>.</summary>
    private static SpriteRenderer ViewCover(Transform cameraTransform, string name, Color color, int order)
    {
        var go = new GameObject(name, cameraTransform);
        go.transform.localPosition = new Vector3(0f, 0f, 10f);
        float height = WorldLayout.CameraSize * 2f * DarknessMargin;
        var cover = go.AddComponent<SpriteRenderer>();
        cover.sprite = new DelegateSprite(name.ToLowerInvariant(), new Vector2(height, height), DrawDarkness);
        cover.color = color;
        cover.sortingLayer = SortingLayers.FX;
        cover.sortingOrder = order;
        return cover;
    }

    private static void DrawDarkness(IRenderer r, Color tint) => r.FillRect(new Rect(-0.5f, -0.5f, 1f, 1f), tint);

    /// <summary>Wind streaks flying back past the runner for the second of a boost.</summary>
    private static ParticleSystem BuildBoostTrail(Transform parent)
    {
        var go = new GameObject("BoostFx", parent);
        go.transform.position = WorldLayout.RunnerPosition + new Vector3(0.2f, 1.1f, 0f);
        // The emitter's up points backwards along the road.
        go.transform.localEulerAngles = new Vector3(0, 0, 90f);
        var fx = go.AddComponent<ParticleSystem>();
        var s = fx.settings;
        s.maxParticles = 60;
        s.playOnAwake = false;
        s.loop = false;
        s.duration = GameplayController.BoostSeconds;
        s.rateOverTime = 45f;
        s.bursts.Add(new ParticleBurst(0f, 8));
        s.startLifetime = new ParticleRange(0.25f, 0.45f);
        s.startSpeed = new ParticleRange(7f, 11f);
        s.startSize = new ParticleRange(0.7f, 1.3f);
        s.endSizeScale = 0.6f;
        s.startColor = Color.Hex(0xCFEFFF, 0.85f);
        s.endColor = Color.Hex(0x5CC8FF, 0f);
        s.shape = ParticleShape.Box;
        s.shapeBox = new Vector2(2.2f, 0.4f);
        s.shapeAngle = 4f;
        s.simulationSpace = ParticleSpace.World;
        s.drawMode = ParticleDrawMode.Sprite;
        s.sprite = new DelegateSprite("boost streak", Vector2.One, DrawStreak);
        // Just behind the runner's figure: the streaks stream off its back.
        fx.sortingLayer = SortingLayers.Characters;
        fx.sortingOrder = 5;
        return fx;
    }

    // A speed line: long across the road, thin, bright at its head.
    private static void DrawStreak(IRenderer r, Color tint)
    {
        r.FillRoundedRect(new Rect(-0.5f, -0.035f, 1f, 0.07f), 0.035f, tint.MultiplyAlpha(0.6f));
        r.FillRoundedRect(new Rect(-0.5f, -0.02f, 0.45f, 0.04f), 0.02f, tint);
    }

    /// <summary>The cat rides the camera, so it always rises from the bottom edge of the frame.</summary>
    private static CatEffect BuildCat(GameObject root, Transform cameraTransform)
    {
        var cat = new GameObject("Cat", cameraTransform);
        float low = -(WorldLayout.CameraSize + CatSize.Y * 0.5f + 0.4f);
        cat.transform.localPosition = new Vector3(0f, low, 10f);
        var renderer = cat.AddComponent<SpriteRenderer>();
        renderer.sprite = new DelegateSprite("cat face", CatSize, DrawCatFace);
        renderer.sortingLayer = SortingLayers.FX;
        renderer.sortingOrder = 50;
        cat.SetActive(false);

        var effect = root.AddComponent<CatEffect>();
        effect._cat = cat.transform;
        effect._catLowPos = low;
        effect._catHighPos = CatHighY;
        return effect;
    }

    /// <summary>Confetti raining over the zoomed-in winner.</summary>
    private static ParticleSystem BuildConfetti(Transform parent)
    {
        var go = new GameObject("WinFx", parent);
        var win = WorldLayout.CameraWinPosition;
        go.transform.position = new Vector3(win.X, win.Y + WorldLayout.CameraWinSize + 0.6f, 0f);
        // Emitting "up" turned over: the pieces start falling.
        go.transform.localEulerAngles = new Vector3(0, 0, 180f);
        var fx = go.AddComponent<ParticleSystem>();
        var s = fx.settings;
        s.maxParticles = 160;
        s.playOnAwake = false;
        s.loop = false;
        s.duration = 2.5f;
        s.rateOverTime = 36f;
        s.bursts.Add(new ParticleBurst(0f, 40));
        s.startLifetime = new ParticleRange(2.6f, 3.8f);
        s.startSpeed = new ParticleRange(0.8f, 3f);
        s.startSize = new ParticleRange(0.5f, 0.8f);
        s.endSizeScale = 0.8f;
        s.startColor = Color.white;
        s.endColor = Color.white.WithAlpha(0.2f);
        s.gravity = new Vector2(0f, -1.6f);
        s.shape = ParticleShape.Box;
        s.shapeBox = new Vector2(CatSize.X, 0.5f);
        s.shapeAngle = 50f;
        s.simulationSpace = ParticleSpace.World;
        s.drawMode = ParticleDrawMode.Sprite;
        s.sprite = new DelegateSprite("confetti", Vector2.One, DrawConfetti);
        fx.sortingLayer = SortingLayers.FX;
        fx.sortingOrder = 40;
        return fx;
    }

    private static readonly Color[] ConfettiColors =
        [Palette.yellow, Palette.coral, Palette.mint, Palette.sky, Palette.violet, Palette.orange];

    // One particle is a loose handful of paper bits in the game's colours, so the shower is many-coloured.
    private static void DrawConfetti(IRenderer r, Color tint)
    {
        r.FillRect(new Rect(-0.42f, 0.18f, 0.2f, 0.11f), ConfettiColors[0] * tint);
        r.FillRect(new Rect(0.12f, 0.3f, 0.1f, 0.18f), ConfettiColors[1] * tint);
        r.FillCircle(new Vector2(0.3f, -0.12f), 0.07f, ConfettiColors[2] * tint);
        r.FillRect(new Rect(-0.2f, -0.4f, 0.18f, 0.1f), ConfettiColors[3] * tint);
        r.FillTriangle(new(-0.46f, -0.1f), new(-0.3f, -0.02f), new(-0.36f, -0.22f), ConfettiColors[4] * tint);
        r.FillRect(new Rect(0.02f, -0.02f, 0.08f, 0.16f), ConfettiColors[5] * tint);
    }

    // ---- the cat's face -------------------------------------------------------------------------

    private static readonly Color CatInk = Color.Hex(0x2B1A16);
    private static readonly Color CatFur = Color.Hex(0xF08A3C);
    private static readonly Color CatFurDark = Color.Hex(0xB85A1E);
    private static readonly Color CatMuzzle = Color.Hex(0xFFE6CC);
    private static readonly Color CatEar = Color.Hex(0xFF9FB0);
    private static readonly Color CatNose = Color.Hex(0xFF6F86);
    private static readonly Color CatIris = Color.Hex(0xFFD84A);
    private static readonly Color CatPupil = Color.Hex(0x1A1E44);
    private static readonly Color CatBlush = Color.Hex(0xFF7A8A, 0.45f);
    private static readonly Color CatWhisker = Color.Hex(0xFFF6EA);

    private static readonly Vector2[] CatMouth =
        [new(-1.05f, -2.05f), new(-0.6f, -2.35f), new(-0.15f, -2.2f), new(0f, -1.9f), new(0.15f, -2.2f), new(0.6f, -2.35f), new(1.05f, -2.05f)];

    /// <summary>
    /// A big round tabby face with huge eyes, ears up and its paws on the bottom edge, peering into the frame.
    /// Drawn in world units around the sprite's centre (the sprite box is <see cref="CatSize"/>); it blinks now and then.
    /// </summary>
    private static void DrawCatFace(IRenderer r, Color tint)
    {
        var outer = r.Transform;
        r.Transform = Matrix3x2.CreateScale(1f / CatSize.X, 1f / CatSize.Y) * outer;
        Color ink = CatInk * tint, fur = CatFur * tint, dark = CatFurDark * tint;

        for (int side = -1; side <= 1; side += 2)
        {
            // Ears: ink, fur, then the pink inside.
            r.FillTriangle(new(side * 4.55f, 1.0f), new(side * 1.25f, 2.85f), new(side * 4.05f, 4.78f), ink);
            r.FillTriangle(new(side * 4.2f, 1.2f), new(side * 1.65f, 2.7f), new(side * 3.9f, 4.35f), fur);
            r.FillTriangle(new(side * 3.75f, 1.75f), new(side * 2.3f, 2.65f), new(side * 3.65f, 3.75f), CatEar * tint);
            // Cheek tufts.
            r.FillTriangle(new(side * 4.3f, -0.9f), new(side * 5.15f, -1.9f), new(side * 4.1f, -2.4f), ink);
            r.FillTriangle(new(side * 4.2f, -1.05f), new(side * 4.9f, -1.9f), new(side * 4.05f, -2.25f), fur);
        }

        r.FillEllipse(new(0f, -0.6f), new(4.85f, 4.05f), ink);
        r.FillEllipse(new(0f, -0.6f), new(4.65f, 3.85f), fur);

        // Tabby stripes on the forehead.
        r.FillTriangle(new(-0.3f, 3.25f), new(0.3f, 3.25f), new(0f, 2.1f), dark);
        r.FillTriangle(new(-1.25f, 3.05f), new(-0.75f, 3.15f), new(-0.85f, 2.25f), dark);
        r.FillTriangle(new(1.25f, 3.05f), new(0.75f, 3.15f), new(0.85f, 2.25f), dark);

        r.FillEllipse(new(-0.78f, -1.95f), new(1.15f, 0.85f), CatMuzzle * tint);
        r.FillEllipse(new(0.78f, -1.95f), new(1.15f, 0.85f), CatMuzzle * tint);
        r.FillEllipse(new(0f, -2.55f), new(0.75f, 0.45f), CatMuzzle * tint);

        // Blinks for a moment every few seconds; real time, so it still blinks while the tutorial stops the clock.
        bool blink = Time.unscaledTime % 3.7f < 0.14f;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = new Vector2(side * 1.95f, -0.15f);
            if (blink)
            {
                r.DrawLine(eye + new Vector2(-0.9f, 0.05f), eye + new Vector2(0.9f, 0.05f), 0.22f, ink);
            }
            else
            {
                r.FillEllipse(eye, new(1.08f, 1.28f), ink);
                r.FillEllipse(eye, new(0.92f, 1.12f), CatIris * tint);
                r.FillEllipse(eye + new Vector2(side * 0.05f, -0.05f), new(0.62f, 0.98f), CatPupil * tint);
                r.FillCircle(eye + new Vector2(0.28f, 0.42f), 0.3f, Color.white * tint);
                r.FillCircle(eye + new Vector2(-0.25f, -0.38f), 0.14f, Color.white * tint);
            }
            r.FillEllipse(new(side * 3.05f, -1.95f), new(0.75f, 0.42f), CatBlush * tint);
            for (int k = 0; k < 3; k++)
            {
                float y = -1.55f - k * 0.38f;
                r.DrawLine(new(side * 2.1f, y), new(side * 5.0f, y + 0.55f - k * 0.5f), 0.09f, CatWhisker * tint);
            }
        }

        r.FillTriangle(new(-0.55f, -1.05f), new(0.55f, -1.05f), new(0f, -1.7f), ink);
        r.FillTriangle(new(-0.42f, -1.12f), new(0.42f, -1.12f), new(0f, -1.58f), CatNose * tint);
        r.DrawLine(new(0f, -1.6f), new(0f, -1.95f), 0.12f, ink);
        r.DrawPolyline(CatMouth, 0.13f, ink);

        // Paws over the bottom edge, as if the cat had climbed up to the lens.
        for (int side = -1; side <= 1; side += 2)
        {
            var paw = new Vector2(side * 2.7f, -3.75f);
            r.FillEllipse(paw, new(1.55f, 1.0f), ink);
            r.FillEllipse(paw, new(1.38f, 0.84f), fur);
            for (int t = -1; t <= 1; t++)
                r.DrawLine(paw + new Vector2(t * 0.48f, 0.05f), paw + new Vector2(t * 0.48f, -0.65f), 0.1f, dark);
        }

        r.Transform = outer;
    }
}
