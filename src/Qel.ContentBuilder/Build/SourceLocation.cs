namespace Qel.ContentBuilder.Build;

/// <summary>A place in a source file, for error messages. Line 0 means the whole file.</summary>
public readonly record struct SourceLocation(string File, int Line = 0)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}" : File;
}
