using HushDash.Engine.Rendering;

namespace HushDash.Engine.Animation;

/// <summary>
/// A skeleton in the world: owns a <see cref="Skeleton"/> and its <see cref="AnimationState"/>, moves the
/// animation by the frame time in <c>Update</c>, poses the skeleton in <c>LateUpdate</c> (so animations set
/// anywhere during the frame show in the same frame) and draws the slots in order. Skeleton space is the
/// object's local space. Set the authored fields before the object wakes, or call <see cref="Initialize"/>.
/// </summary>
public class SkeletonAnimation : WorldRenderer
{
    public SkeletonData? skeletonData;
    public string? initialSkinName;
    public string? initialAnimation;
    public bool loop = true;
    /// <summary>Speed of this skeleton's animation (0 freezes it).</summary>
    public float timeScale = 1f;
    /// <summary>Animate by real time, unaffected by <see cref="Time.timeScale"/>.</summary>
    public bool useUnscaledTime;
    /// <summary>Tint of the whole skeleton; its alpha fades it.</summary>
    public Color color = Color.white;

    private static readonly SkeletonData _nothing = new("<none>");

    private Skeleton? _skeleton;
    private AnimationState? _state;
    private SkeletonData? _builtFrom;

    /// <summary>Called after the animation posed the bones and before their matrices are computed: adjust bones here.</summary>
    public event Action<SkeletonAnimation>? UpdateLocal;

    public Skeleton Skeleton
    {
        get
        {
            EnsureInitialized();
            return _skeleton!;
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            EnsureInitialized();
            return _state!;
        }
    }

    public bool valid => skeletonData != null;

    public override bool isVisible => skeletonData != null && color.a > 0;

    protected internal override void Awake() => EnsureInitialized();

    /// <summary>
    /// Builds the skeleton and animation state from <see cref="skeletonData"/> with the initial skin and
    /// animation. Done on first use; call with <paramref name="overwrite"/> after changing the data.
    /// </summary>
    public void Initialize(bool overwrite = false)
    {
        if (!overwrite && _skeleton != null && _builtFrom == skeletonData) return;
        var data = skeletonData ?? _nothing;
        _builtFrom = skeletonData;
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data);
        if (!string.IsNullOrEmpty(initialSkinName)) _skeleton.SetSkin(initialSkinName);
        if (!string.IsNullOrEmpty(initialAnimation)) _state.SetAnimation(0, initialAnimation, loop);
        Pose();
    }

    private void EnsureInitialized()
    {
        if (_skeleton == null || _builtFrom != skeletonData) Initialize(true);
    }

    protected internal override void Update()
    {
        EnsureInitialized();
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale;
        _state!.Update(dt);
    }

    protected internal override void LateUpdate()
    {
        EnsureInitialized();
        Pose();
    }

    /// <summary>Applies the animation state to the skeleton and computes its matrices now.</summary>
    public void Pose()
    {
        _state!.Apply(_skeleton!);
        UpdateLocal?.Invoke(this);
        _skeleton!.UpdateWorldTransform();
    }

    public override void Draw(IRenderer r, in Matrix3x2 worldToFrame)
    {
        if (_skeleton == null) return;
        _skeleton.Draw(r, r.Transform, color);
    }

    /// <summary>Where a bone is in the world now (the object's position when there is no such bone).</summary>
    public Vector3 BoneWorldPosition(string boneName)
    {
        var bone = Skeleton.FindBone(boneName);
        if (bone == null) return transform.position;
        return transform.TransformPoint(new Vector3(bone.worldPosition, 0));
    }
}
