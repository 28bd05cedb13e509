namespace Qel.Engine.Platform;

/// <summary>The values a number option may take.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class DeveloperOptionRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}
