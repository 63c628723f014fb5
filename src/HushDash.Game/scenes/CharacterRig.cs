using HushDash.Engine;
using HushDash.Engine.Animation;
using HushDash.Engine.Physics;
using HushDash.Engine.Rendering;

namespace HushDash.Game;

/// <summary>
/// The run's characters in the game scene: the runner with its two figures and colliders, and the boss
/// with its skeleton, eye lights and two searchlight cones.
/// </summary>
public static class CharacterRig
{
    /// <summary>Seconds the cones take to grow to full size.</summary>
    public const float ScanTime = 1.2f;
    /// <summary>Full reach of a cone, in world units: from the eyes past the runner.</summary>
    public const float ScanMaxRadius = 11f;
    /// <summary>The wind-up before the cones grow: long enough to see it coming and press.</summary>
    public const float ScanDelay = 0.6f;
    /// <summary>Opening of each cone, in degrees.</summary>
    public const float ConeAngle = 34f;
    /// <summary>How far each cone turns off the line to the runner, so the two together light a wide stretch of road.</summary>
    public const float ConeSpread = 9f;

    /// <summary>The runner's body: what map objects touch.</summary>
    public static readonly Vector2 BodySize = new(0.7f, 1.5f);
    /// <summary>The runner's silhouette, centred this high above its feet: what the cones look for.</summary>
    public static readonly Vector2 SilhouetteOffset = new(0, 0.8f);
    public static readonly Vector2 SilhouetteSize = new(0.6f, 1.4f);

    private static readonly Color ConeApex = new(1f, 0.94f, 0.72f, 0.6f);
    private static readonly Color ConeEdge = new(1f, 0.82f, 0.45f, 0f);

    public static PlayerController BuildRunner(SceneContext ctx)
    {
        var root = new GameObject("Runner") { tag = Constant.TAG_PLAYER, layer = GameLayers.Runner };
        root.transform.position = WorldLayout.RunnerPosition;
        var body = root.AddComponent<BoxCollider2D>();
        body.offset = new Vector2(0, BodySize.Y * 0.5f + 0.05f);
        body.size = BodySize;

        var silhouetteGo = new GameObject("Silhouette", root.transform) { layer = GameLayers.Detectable };
        silhouetteGo.transform.localPosition = new Vector3(SilhouetteOffset.X, SilhouetteOffset.Y, 0);
        var silhouette = silhouetteGo.AddComponent<BoxCollider2D>();
        silhouette.size = SilhouetteSize;
        silhouette.isTrigger = true;

        var run = Figure(root.transform, "Running figure", RunnerArt.Data, RunnerLooks.All[0].skinName, RunnerArt.Start);
        var shooter = Figure(root.transform, "Shooting figure", ShooterArt.Data, ShooterArt.SkinNames[0], ShooterArt.Idle);
        shooter.gameObject.SetActive(false);

        var player = root.AddComponent<PlayerController>();
        player._runSkeleton = run;
        player._attackBossSkeleton = shooter;
        player._skinController = root.AddComponent<PlayerSkinController>();
        player._animationController = root.AddComponent<PlayerAnimationController>();
        player._silhouette = silhouette;
        ctx.Set(player);
        return player;
    }

    public static BossController BuildBoss(SceneContext ctx)
    {
        var root = new GameObject("Boss") { layer = GameLayers.Decoration };
        root.transform.position = WorldLayout.BossPosition;
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.skeletonData = BossArt.Data;
        skeleton.initialSkinName = BossArt.SkinNames[0];
        skeleton.initialAnimation = BossArt.Idle;
        // Behind the street picture, in front of the city: the road passes in front of its feet.
        skeleton.sortingLayer = SortingLayers.Background;
        skeleton.sortingOrder = 3;

        var animator = root.AddComponent<BossAnimator>();
        animator._skeletonAnimation = skeleton;

        var (leftEye, rightEye) = BossArt.ScanEyes();
        var target = new Vector2(WorldLayout.RunnerPosition.X + SilhouetteOffset.X, WorldLayout.RunnerPosition.Y + SilhouetteOffset.Y);
        var origin = new Vector2(WorldLayout.BossPosition.X, WorldLayout.BossPosition.Y);
        // The near eye's cone swings towards the boss's feet, the far eye's out along the road.
        var fovLeft = Cone(root.transform, "Cone left", leftEye, AngleTo(origin + leftEye, target) + ConeSpread);
        var fovRight = Cone(root.transform, "Cone right", rightEye, AngleTo(origin + rightEye, target) - ConeSpread);

        var boss = root.AddComponent<BossController>();
        boss._animator = animator;
        boss._skeleton = skeleton;
        boss._scanTime = ScanTime;
        boss._scanMaxRadius = ScanMaxRadius;
        boss._scanDelay = ScanDelay;
        boss._fovLeft = fovLeft;
        boss._fovRight = fovRight;
        boss._eyeLightLeft = EyeLight(root.transform, "Eye light left", leftEye);
        boss._eyeLightRight = EyeLight(root.transform, "Eye light right", rightEye);
        ctx.Set(boss);
        return boss;
    }

    internal static float AngleTo(Vector2 from, Vector2 to) => MathF.Atan2(to.Y - from.Y, to.X - from.X) * Mathf.Rad2Deg;

    private static SkeletonAnimation Figure(Transform parent, string name, SkeletonData data, string skin, string animation)
    {
        var go = new GameObject(name, parent);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = data;
        sk.initialSkinName = skin;
        sk.initialAnimation = animation;
        sk.sortingLayer = SortingLayers.Characters;
        sk.sortingOrder = 10;
        return sk;
    }

    private static FOV Cone(Transform boss, string name, Vector2 eye, float angleDeg)
    {
        var go = new GameObject(name, boss) { layer = GameLayers.Decoration };
        go.transform.localPosition = new Vector3(eye.X, eye.Y, 0);
        go.transform.localEulerAngles = new Vector3(0, 0, angleDeg);
        var fov = go.AddComponent<FOV>();
        fov.viewRadius = 0;
        fov.viewAngle = ConeAngle;
        fov.detectionMask = GameLayers.DetectableMask;
        fov.obstacleMask = GameLayers.ObstacleMask;

        var light = new GameObject("Light", go.transform) { layer = GameLayers.Decoration };
        light.AddComponent<MeshFilter>();
        var renderer = light.AddComponent<MeshRenderer>();
        renderer.color = ConeApex;
        renderer.gradientToEdge = ConeEdge;
        renderer.sortingLayer = SortingLayers.Foreground;
        renderer.sortingOrder = 0;
        light.AddComponent<FOVMesh>();
        var rim = light.AddComponent<FOVRim>();
        rim.sortingLayer = SortingLayers.Foreground;
        rim.sortingOrder = 1;
        return fov;
    }

    private static GameObject EyeLight(Transform boss, string name, Vector2 eye)
    {
        var go = new GameObject(name, boss) { layer = GameLayers.Decoration };
        go.transform.localPosition = new Vector3(eye.X, eye.Y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = EyeGlow;
        // A scan under a switched-off lamp is seen coming: the eye lights shine over the dark, the cones stay in it.
        r.sortingLayer = SortingLayers.FX;
        r.sortingOrder = WorldRig.DarknessOrder + 1;
        go.SetActive(false);
        return go;
    }

    /// <summary>A blinding eye: a white core in a warm halo, with a short flare across it.</summary>
    internal static readonly VectorSprite EyeGlow = new DelegateSprite("boss eye light", new Vector2(2.4f, 2.4f), (r, tint) =>
    {
        r.FillCircleGradient(Vector2.Zero, 0.5f, new Color(1f, 0.95f, 0.75f, 0.75f) * tint, new Color(1f, 0.7f, 0.3f, 0f) * tint);
        r.FillCircleGradient(Vector2.Zero, 0.2f, new Color(1f, 1f, 1f, 1f) * tint, new Color(1f, 0.95f, 0.8f, 0.5f) * tint);
        r.DrawLine(new Vector2(-0.48f, 0), new Vector2(0.48f, 0), 0.025f, new Color(1f, 1f, 0.9f, 0.8f) * tint);
        r.DrawLine(new Vector2(0, -0.3f), new Vector2(0, 0.3f), 0.02f, new Color(1f, 1f, 0.9f, 0.6f) * tint);
    });
}
