using HushDash.Engine.Hosting;

namespace HushDash.Game;

/// <summary>
/// Empties every scene singleton slot when the engine is reset. A fresh host forgets its objects
/// without destroying them, so a slot left filled would hand out a component of a world that is gone.
/// </summary>
internal static class SingletonSlots
{
    private static readonly List<Action> _clears = new();

    static SingletonSlots() => GameHost.ResetHooks += ClearAll;

    public static void Track(Action clear) => _clears.Add(clear);

    private static void ClearAll()
    {
        for (int i = 0; i < _clears.Count; i++) _clears[i]();
    }
}
