namespace HushDash.Engine.Platform.Ads;

/// <summary>What an ad event is about: the unit, its format, the network that served it, and the revenue.</summary>
public sealed record AdInfo(string adUnitId, string adFormat, string networkName, string placement, double revenue);
