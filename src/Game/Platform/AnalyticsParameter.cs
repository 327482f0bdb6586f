namespace Ledgerun.Game.Platform;

/// <summary>One named parameter of an analytics event: a text, a floating-point number or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsValueKind Kind, string? Text, double Number, long Integer)
{
    public bool IsNumber => Kind == AnalyticsValueKind.Number;

    public bool IsInteger => Kind == AnalyticsValueKind.Integer;

    public static AnalyticsParameter Of(string name, string? text) => new(name, AnalyticsValueKind.Text, text ?? "", 0d, 0L);

    public static AnalyticsParameter Of(string name, double number) => new(name, AnalyticsValueKind.Number, null, number, 0L);

    public static AnalyticsParameter Of(string name, long integer) => new(name, AnalyticsValueKind.Integer, null, 0d, integer);
}
