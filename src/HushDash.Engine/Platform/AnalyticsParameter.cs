namespace HushDash.Engine.Platform;

/// <summary>One named value of an analytics event: text or a number.</summary>
public readonly record struct AnalyticsParameter(string name, string? text, double number)
{
    public bool isNumber => text == null;

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "", 0);
    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);
}
