namespace HushDash.Engine.Platform;

/// <summary>What a rewarded video pays.</summary>
public sealed record AdReward(string label, int amount);
