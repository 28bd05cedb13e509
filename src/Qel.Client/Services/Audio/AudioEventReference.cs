namespace Qel.Assets.Source.Services.Audio;

/// <summary>One sound event by its path, such as "event:/UI/Tap", as templates and settings name it.</summary>
public sealed record AudioEventReference(string Path)
{
    /// <summary>Null for a reference that names no event.</summary>
    public static AudioEventReference? Of(string? path) => string.IsNullOrEmpty(path) ? null : new AudioEventReference(path);

    public override string ToString() => Path;
}
