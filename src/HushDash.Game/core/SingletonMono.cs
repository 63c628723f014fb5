using HushDash.Engine;

namespace HushDash.Game;

/// <summary>
/// Base of the game's managers: a scene component reached through <see cref="Instance"/>, which finds the
/// scene's component or, when there is none, makes one on a new object named "[@" + class name + "]".
/// Duplicates are not policed: the first one found is used and any other is left alone.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component, new()
{
    // Held by the engine of the running host, one per T, so that it goes with the host.
    private sealed class Held { internal T? singleton; }

    private static ref T? singleton => ref EngineContext.Current.Slot<Held>().singleton;

    public static T Instance
    {
        get
        {
            if (Alive(singleton)) return singleton!;
            Hold(FindObjectOfType<T>());
            if (singleton == null)
            {
                var go = new GameObject("[@" + typeof(T).Name + "]");
                Hold(go.AddComponent<T>());
            }
            return singleton!;
        }
    }

    /// <summary>True while the held instance exists and is not destroyed; never searches, never creates.</summary>
    public static bool IsAlive => Alive(singleton);

    /// <summary>What the editor does when the component is first added or reset: the object takes the class name.</summary>
    internal void Reset() => name = typeof(T).Name;

    private static void Hold(T? found)
    {
        singleton = found;
    }
}
