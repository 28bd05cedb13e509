using System.Globalization;

namespace Qel.Assets.Source.Services.AppBackend;

/// <summary>The active value of one remote key, read as the caller needs it; remote values never follow the culture.</summary>
public readonly record struct RemoteConfigValue(string? Text)
{
    public string StringValue => Text ?? "";

    public bool BooleanValue => bool.TryParse(Text, out var value) && value;

    public long LongValue => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public double DoubleValue => double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
