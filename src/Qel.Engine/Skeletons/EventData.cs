namespace Qel.Engine.Skeletons;

/// <summary>An event keyed in animations; the key may carry its own integer, float or text.</summary>
public sealed record EventData(string Name, int Int = 0, float Float = 0, string? String = null);
