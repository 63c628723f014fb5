namespace HushDash.Engine.Platform.Ads;

/// <summary>Revenue of one impression in millionths of <see cref="currencyCode"/>.</summary>
public readonly record struct AdValue(string currencyCode, long valueMicros)
{
    public double value => valueMicros / 1_000_000.0;
}
