using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>A collectible coin that bobs and spins while it waits for the runner.</summary>
public class CoinObject : CollectibleObject
{
    internal TweenAnimation? _animator;

    protected override void HandleAfterTrigger()
    {
        base.HandleAfterTrigger();
        if (_animator != null) Tweens.Kill(_animator);
    }
}
