namespace HushDash.Engine.Platform;

/// <summary>Runs the game's callbacks so that one that throws is logged and cannot stall a service.</summary>
internal static class Safe
{
    public static void Invoke(Action? a, string what)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"{what} callback failed: {e}"); }
    }

    public static void Invoke<T>(Action<T>? a, T arg, string what)
    {
        if (a == null) return;
        try { a(arg); }
        catch (Exception e) { Log.Error($"{what} callback failed: {e}"); }
    }

    public static void Invoke<T1, T2>(Action<T1, T2>? a, T1 arg1, T2 arg2, string what)
    {
        if (a == null) return;
        try { a(arg1, arg2); }
        catch (Exception e) { Log.Error($"{what} callback failed: {e}"); }
    }
}
