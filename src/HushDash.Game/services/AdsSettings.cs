using System.Text.Json;
using HushDash.Engine;
using HushDash.Engine.Platform;

namespace HushDash.Game;

/// <summary>
/// The advertising settings of the build, authored in <c>ads.json</c>: the networks' key and ad unit
/// identifiers, the start values of the facade's authored fields, and the reload back-off.
/// </summary>
public sealed class AdsSettings
{
    internal sealed class State
    {
        internal AdsSettings? _override;
        internal AdsSettings? _loaded;
        internal string? _loadedRoot;
    }

    private static State S => EngineContext.Current.Slot<State>();

    public const string FileName = "ads.json";
    /// <summary>Our second network's ad unit identifiers all start with this.</summary>
    public const string SecondNetworkUnitPrefix = "hd-standin-";

    public bool isDebug;
    public bool doneAdsInterval = true;
    public string adPlatform = "MoonlitMediation";
    public string attributionMediationCode = "moonlit_mediation";
    public float retryBackoffBase = 2f;
    public int retryMaxExponent = 6;
    public AdNetworkSettings mediation = new();
    public AdNetworkSettings second = new();

    private static ref AdsSettings? _override => ref S._override;
    private static ref AdsSettings? _loaded => ref S._loaded;
    private static ref string? _loadedRoot => ref S._loadedRoot;

    /// <summary>
    /// The settings in use: those of the content folder, read once, unless a test has put others in place
    /// (until the next host).
    /// </summary>
    public static AdsSettings Current
    {
        get
        {
            if (_override != null) return _override;
            if (_loaded == null || _loadedRoot != ContentPaths.Root)
            {
                var faults = new List<string>();
                _loadedRoot = ContentPaths.Root;
                _loaded = Load(_loadedRoot, faults);
                foreach (var f in faults) Log.Error("content: " + f);
            }
            return _loaded;
        }
        internal set => _override = value;
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row (this one included).</summary>
    public float RetryDelay(int failures) =>
        MathF.Pow(retryBackoffBase, Math.Clamp(failures, 0, Math.Max(0, retryMaxExponent)));

    /// <summary>
    /// Reads the settings under <paramref name="root"/>. Without a readable file there is no key and no unit
    /// to load, so the facade is put in debug mode: every request completes at once.
    /// </summary>
    public static AdsSettings Load(string root, List<string> faults)
    {
        string path = Path.Combine(root, FileName);
        if (!File.Exists(path))
        {
            faults.Add($"{FileName}: missing (looked in {root}); advertisements are off");
            return new AdsSettings { isDebug = true };
        }
        try
        {
            var s = JsonSerializer.Deserialize(File.ReadAllText(path), ConfigJsonContext.Default.AdsSettings);
            if (s == null) throw new JsonException("the file holds null");
            s.mediation ??= new AdNetworkSettings();
            s.second ??= new AdNetworkSettings();
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            faults.Add($"{FileName}: unreadable ({e.Message.ReplaceLineEndings(" ")}); advertisements are off");
            return new AdsSettings { isDebug = true };
        }
    }

    /// <summary>Reads and checks the file under <paramref name="root"/>: one line per fault.</summary>
    public static void Validate(string root, List<string> faults)
    {
        int before = faults.Count;
        var s = Load(root, faults);
        if (faults.Count == before) s.AddProblems(faults);
    }

    /// <summary>One line per value that cannot work.</summary>
    public void AddProblems(List<string> into)
    {
        mediation.AddProblems(into, FileName + " mediation");
        second.AddProblems(into, FileName + " second");
        if (!(retryBackoffBase >= 1 && retryBackoffBase <= 10)) into.Add($"{FileName}: retryBackoffBase {retryBackoffBase} is not within 1..10");
        if (retryMaxExponent is < 0 or > 10) into.Add($"{FileName}: retryMaxExponent {retryMaxExponent} is not within 0..10");
        if (string.IsNullOrEmpty(adPlatform)) into.Add($"{FileName}: adPlatform is empty");
        if (string.IsNullOrEmpty(attributionMediationCode)) into.Add($"{FileName}: attributionMediationCode is empty");
        if (!IsSdkKey(mediation.sdkKey)) into.Add($"{FileName}: mediation sdkKey is not 86 letters, digits, '-' or '_'");
        CheckHexUnit(into, "interstitialUnitId", mediation.interstitialUnitId);
        CheckHexUnit(into, "rewardedUnitId", mediation.rewardedUnitId);
        CheckHexUnit(into, "bannerUnitId", mediation.bannerUnitId);
        CheckHexUnit(into, "mrecUnitId", mediation.mrecUnitId);
        CheckSecondUnit(into, "appOpenUnitId", second.appOpenUnitId);
        CheckSecondUnit(into, "interstitialUnitId", second.interstitialUnitId);
    }

    public static bool IsSdkKey(string? key)
    {
        if (key == null || key.Length != 86) return false;
        foreach (char c in key)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    public static bool IsMediationUnitId(string? id)
    {
        if (id == null || id.Length != 16) return false;
        foreach (char c in id)
            if (!(char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>The prefix, a 16-digit publisher number, a slash and a 10-digit unit number.</summary>
    public static bool IsSecondNetworkUnitId(string? id)
    {
        int p = SecondNetworkUnitPrefix.Length;
        if (id == null || id.Length != p + 27 || !id.StartsWith(SecondNetworkUnitPrefix, StringComparison.Ordinal)) return false;
        for (int i = p; i < id.Length; i++)
        {
            bool slash = i == p + 16;
            if (slash ? id[i] != '/' : !char.IsAsciiDigit(id[i])) return false;
        }
        return true;
    }

    /// <summary>A short form of a secret for a log line: its first and last two characters and its length.</summary>
    public static string Mask(string? secret) =>
        string.IsNullOrEmpty(secret) ? "(none)" : secret.Length <= 8 ? $"*** ({secret.Length} chars)" : $"{secret[..2]}…{secret[^2..]} ({secret.Length} chars)";

    private static void CheckHexUnit(List<string> into, string key, string id)
    {
        if (!IsMediationUnitId(id)) into.Add($"{FileName}: mediation {key} '{id}' is not 16 lowercase hexadecimal digits");
    }

    private static void CheckSecondUnit(List<string> into, string key, string id)
    {
        if (!IsSecondNetworkUnitId(id))
            into.Add($"{FileName}: second {key} '{id}' is not '{SecondNetworkUnitPrefix}' + 16 digits + '/' + 10 digits");
    }
}
