namespace Qel.Assets.Source.Services.Randomness;

/// <summary>
/// Chance for what only looks alive (bags, the slime's hops, the scatter of flying coins); nothing that the server decides.
/// </summary>
public interface IRandomService
{
    /// <summary>Between the bounds, both included.</summary>
    float Range(float min, float max);

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    int Range(int min, int maxExclusive);
}

/// <param name="random">A seeded one plays the same again, as a test wants.</param>
public sealed class RandomService(Random random) : IRandomService
{
    public RandomService()
        : this(Random.Shared)
    {
    }

    public float Range(float min, float max) => min + (random.NextSingle() * (max - min));

    public int Range(int min, int maxExclusive) => random.Next(min, maxExclusive);
}
