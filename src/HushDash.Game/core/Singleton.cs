namespace HushDash.Game;

/// <summary>A process-wide instance of a plain class, made once when the class is first touched.</summary>
public abstract class Singleton<T> where T : class, new()
{
    /// <summary>The running host's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Instance => EngineContext.Current.Slot<T>();
}
