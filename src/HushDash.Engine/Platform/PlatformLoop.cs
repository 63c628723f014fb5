using HushDash.Engine.Hosting;
using HushDash.Engine.Platform.Ads;

namespace HushDash.Engine.Platform;

/// <summary>
/// Drives the stand-in services in frame step 3, right after input: full-screen ads claim their fingers
/// before the UI sees them, and every timer here runs on unscaled time (ads and toasts keep going while
/// the game's time scale is near zero).
/// </summary>
internal static class PlatformLoop
{
    internal sealed class State
    {
        internal readonly List<AdOverlay> _openAds = new();
        internal readonly List<IPlatformTicker> _tickers = new(16);
        internal IPlatformTicker[] _iter = new IPlatformTicker[16];
    }

    private static State S => EngineContext.Current.platform;

    private static List<IPlatformTicker> _tickers => S._tickers;
    private static ref IPlatformTicker[] _iter => ref S._iter;

    /// <summary>Starts ticking <paramref name="ticker"/> (no-op when it already ticks).</summary>
    internal static void Add(IPlatformTicker ticker)
    {
        if (IndexOf(ticker) < 0) _tickers.Add(ticker);
    }

    internal static void Remove(IPlatformTicker ticker)
    {
        int i = IndexOf(ticker);
        if (i >= 0) _tickers.RemoveAt(i);
    }

    internal static bool Contains(IPlatformTicker ticker) => IndexOf(ticker) >= 0;

    // By reference: the list's own search on an interface type builds its equality comparer on first use.
    private static int IndexOf(IPlatformTicker ticker)
    {
        for (int i = 0; i < _tickers.Count; i++)
            if (ReferenceEquals(_tickers[i], ticker)) return i;
        return -1;
    }

    internal static void Tick(float unscaledDelta)
    {
        int n = _tickers.Count;
        if (n == 0) return;
        if (_iter.Length < n) _iter = new IPlatformTicker[Math.Max(n, _iter.Length * 2)];
        _tickers.CopyTo(_iter);
        for (int i = 0; i < n; i++)
        {
            var t = _iter[i];
            _iter[i] = null!;
            bool keep;
            try { keep = t.Tick(unscaledDelta); }
            catch (Exception e)
            {
                Log.Error($"platform service failed: {e}");
                keep = false;
            }
            if (!keep) Remove(t);
        }
    }
}
