namespace Trickleon.Platform.Services;

/// <summary>A named value of an analytics event: a string or a number.</summary>
public readonly record struct AnalyticsParameter
{
    AnalyticsParameter(string name, string? text, double number)
    {
        Name = name;
        Text = text;
        Number = number;
    }

    public string Name { get; }
    /// <summary>The value when it is a string; null when it is a number.</summary>
    public string? Text { get; }
    public double Number { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, value, 0);
    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);
}
