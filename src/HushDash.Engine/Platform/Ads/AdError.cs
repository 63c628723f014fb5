/*
 * Pairs a numeric code with a readable message for each ad failure, with shared ready-made
 * instances built from the constants.
 */
namespace HushDash.Engine.Platform.Ads;

/// <summary>Why an advertisement did not load or show.</summary>
public sealed record AdError(int code, string message)
{
    public const int NoFillCode = 204;
    public const int NoNetworkCode = -1009;
    public const int NotInitializedCode = -1;
    public const int NotReadyCode = -24;
    public const int AlreadyShowingCode = -23;

    /// <summary>
    /// Records compare by value, so a separately built error with code 204 and "No fill" equals
    /// this one.
    /// </summary>
    public static readonly AdError NoFill = new(NoFillCode, "No fill");
    public static readonly AdError NoNetwork = new(NoNetworkCode, "No network connection");
    public static readonly AdError NotInitialized = new(NotInitializedCode, "SDK not initialised");
    public static readonly AdError NotReady = new(NotReadyCode, "Ad not ready");
    public static readonly AdError AlreadyShowing = new(AlreadyShowingCode, "Another ad is showing");

    /// <summary>
    /// Replaces the record's generated member listing; NoFill gives "No fill (code 204)".
    /// </summary>
    public override string ToString() => $"{message} (code {code})";
}
