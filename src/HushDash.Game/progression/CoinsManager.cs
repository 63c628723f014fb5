using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>
/// The one door to the coin balance. A change is not saved here: the caller's next save of the profile
/// stores it, as every coin change in the game is followed by one soon enough.
/// </summary>
public static class CoinsManager
{
    internal sealed class State
    {
        internal Action? onCoinsChanged;
    }

    private static State S => EngineContext.Current.Slot<State>();

    /// <summary>Raised after every transaction, a refused purchase included.</summary>
    public static event Action? onCoinsChanged
    {
        add => S.onCoinsChanged += value;
        remove => S.onCoinsChanged -= value;
    }

    /// <summary>
    /// Adds (<see cref="TransactionType.Gain"/>) or spends (<see cref="TransactionType.Buy"/>) coins. A purchase the
    /// balance cannot cover changes nothing; a balance equal to the price buys. The outcome goes to
    /// <paramref name="isSuccess"/> before <see cref="onCoinsChanged"/> is raised.
    /// </summary>
    public static void DoTransaction(int value, TransactionType type, Action<bool>? isSuccess)
    {
        var data = DataManager.Instance.gameData;
        bool success = true;
        if (type == TransactionType.Gain)
        {
            data.coins = Counter.Add(data.coins, value);
        }
        else if (data.coins >= value)
        {
            data.coins = Counter.Add(data.coins, -(long)value);
        }
        else
        {
            success = false;
        }
        isSuccess?.Invoke(success);
        S.onCoinsChanged?.Invoke();
    }
}
