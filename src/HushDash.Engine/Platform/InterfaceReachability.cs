using System.Diagnostics;
using System.Net.NetworkInformation;

namespace HushDash.Engine.Platform;

/// <summary>
/// Reachable when any network interface other than loopback is up and has an address. The answer is kept
/// for a few seconds, as asking the system is slow. --offline forces "not reachable".
/// </summary>
public sealed class InterfaceReachability : INetworkReachability
{
    private const double CacheSeconds = 5;

    private readonly bool _offline;
    private bool _cached;
    private long _cachedAt;
    private bool _hasAnswer;

    public InterfaceReachability(bool offline = false) => _offline = offline;

    public bool IsReachable
    {
        get
        {
            if (_offline) return false;
            if (!_hasAnswer || Stopwatch.GetElapsedTime(_cachedAt).TotalSeconds > CacheSeconds)
            {
                _cached = AnyInterfaceUp();
                _cachedAt = Stopwatch.GetTimestamp();
                _hasAnswer = true;
            }
            return _cached;
        }
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // Tunnels often report "unknown" while they carry traffic, so only "down"-like states rule one out.
                if (nic.OperationalStatus != OperationalStatus.Up && nic.OperationalStatus != OperationalStatus.Unknown) continue;
                if (nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                if (nic.GetIPProperties().UnicastAddresses.Count > 0) return true;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"network interfaces could not be read: {e.Message}");
        }
        return false;
    }
}
