namespace Qel.Assets.Source.Utility;

public static class FileNameUtility
{
    /// <summary>Whether a name from outside stays within the folder that it is joined to, on every platform.</summary>
    public static bool IsPlainFileName(string? name) => name is not (null or "" or "." or "..") && !name.AsSpan().ContainsAny("/\\:\0");
}
