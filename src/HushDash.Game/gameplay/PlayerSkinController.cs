using HushDash.Engine;
using HushDash.Engine.Animation;

namespace HushDash.Game;

/// <summary>Knows which skeleton wears the runner's skin; it has no behaviour of its own.</summary>
public class PlayerSkinController : Component
{
    internal SkeletonAnimation? _skeletonGraphic;

    public SkeletonAnimation? skeletonGraphic => _skeletonGraphic;

    public void Init(SkeletonAnimation skeleton) => _skeletonGraphic = skeleton;
}
