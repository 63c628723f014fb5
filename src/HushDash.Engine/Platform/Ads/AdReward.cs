namespace HushDash.Engine.Platform.Ads;

/// <summary>What a rewarded video pays.</summary>
public sealed record AdReward(string label, int amount);
