namespace Qel.LocalServer.Core;

/// <summary>
/// Seeds from the parts that decide an outcome, the same in every process: the framework's hash codes are salted anew in each
/// one, so a played run would not come out the same again.
/// </summary>
public static class StableSeed
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static int Of(params ReadOnlySpan<long> parts)
    {
        var hash = Offset;
        foreach (var part in parts)
        {
            hash = (hash ^ (ulong)part) * Prime;
        }

        return Fold(hash);
    }

    public static int Of(string text)
    {
        var hash = Offset;
        foreach (var character in text)
        {
            hash = (hash ^ character) * Prime;
        }

        return Fold(hash);
    }

    private static int Fold(ulong hash) => unchecked((int)(hash ^ (hash >> 32)));
}
