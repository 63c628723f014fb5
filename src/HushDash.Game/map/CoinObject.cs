using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>A collectible coin that bobs and spins while it waits for the runner.</summary>
public class CoinObject : CollectibleObject
{
    internal sealed class CoinState
    {
        internal Action<Vector3>? onCollected;
    }

    private static CoinState S => EngineContext.Current.Slot<CoinState>();

    /// <summary>A coin was taken; carries the world point where its face was (the run's coin flyer listens).</summary>
    public static event Action<Vector3>? onCollected
    {
        add => S.onCollected += value;
        remove => S.onCollected -= value;
    }

    internal TweenAnimation? _animator;

    protected override void HandleAfterTrigger()
    {
        base.HandleAfterTrigger();
        if (_animator != null) Tweens.Kill(_animator);
        S.onCollected?.Invoke(transform.position + new Vector3(0f, MapPlaces.Body, 0f));
    }
}
