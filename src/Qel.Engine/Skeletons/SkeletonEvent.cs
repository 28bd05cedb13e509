namespace Qel.Engine.Skeletons;

/// <summary>One firing of a keyed event.</summary>
public sealed record SkeletonEvent(EventData Data, float Time, int Int, float Float, string? String)
{
    public string Name => Data.Name;
}
