namespace Qel.Assets.Source.Services.Randomness;

/// <summary>Chance for what only looks alive (bags, the slime's hops); nothing that the server decides.</summary>
public interface IRandomService
{
    /// <summary>Between the bounds, both included.</summary>
    float Range(float min, float max);

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    int Range(int min, int maxExclusive);
}

public sealed class RandomService : IRandomService
{
    public float Range(float min, float max) => min + (Random.Shared.NextSingle() * (max - min));

    public int Range(int min, int maxExclusive) => Random.Shared.Next(min, maxExclusive);
}
