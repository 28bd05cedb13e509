namespace Qel.Assets.Source.Services.Localization;

/// <summary>A parameter value that is written as a range.</summary>
public readonly record struct MinMaxParameter(double Min, double Max);
