using HushDash.Engine;
using HushDash.Engine.Hosting;
using HushDash.Engine.Rendering;
using HushDash.Engine.Tweening;

namespace HushDash.Game;

/// <summary>A map object that vanishes with a burst of particles when the runner touches it.</summary>
public class CollectibleObject : MapObject
{
    internal sealed class CollectibleState
    {
        internal readonly CoinStreak coinStreak = new();
    }

    private static CollectibleState S => EngineContext.Current.Slot<CollectibleState>();

    /// <summary>The coins of the run, one after another: their chime climbs while they come in a row.</summary>
    internal static CoinStreak coinStreak => S.coinStreak;

    internal GameObject? _avatar;
    internal ParticleSystem? _fx;

    protected internal override void Recycle()
    {
        base.Recycle();
        _avatar?.SetActive(true);
        _fx?.Stop(clear: true);
    }

    protected override void HandleAfterTrigger()
    {
        Tweens.Kill(transform);
        _avatar?.SetActive(false);
        _fx?.Play();
        if (_objectType == ObjectType.Coin) GameSound.Play(Sounds.collection, coinStreak.Next(Time.time));
        else if (_objectType == ObjectType.Reward) GameSound.Play(Sounds.CollectReward);
    }
}
