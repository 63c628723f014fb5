namespace HushDash.Game;

/// <summary>A process-wide instance of a plain class, made once when the class is first touched.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly T singleton = new();

    public static T Instance => singleton;
}
