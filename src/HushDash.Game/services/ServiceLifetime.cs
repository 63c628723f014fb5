using HushDash.Engine;

namespace HushDash.Game;

/// <summary>How the service components hold their static instance for the whole process.</summary>
internal static class ServiceLifetime
{
    /// <summary>
    /// Makes <paramref name="self"/> the instance and keeps it across scene loads; a second copy destroys its
    /// own object instead and gets false.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Component
    {
        if (Component.Alive(slot) && slot != self)
        {
            Component.Destroy(self.gameObject);
            return false;
        }
        slot = self;
        SceneManager.DontDestroyOnLoad(self.gameObject);
        return true;
    }
}
