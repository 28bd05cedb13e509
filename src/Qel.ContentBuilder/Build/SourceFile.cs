namespace Qel.ContentBuilder.Build;

/// <summary>One file under the content folder.</summary>
/// <param name="relativePath">From the content folder, with forward slashes; errors name files by it.</param>
public sealed class SourceFile(string fullPath, string relativePath, SourceBundle? bundle)
{
    private byte[]? _bytes;

    public string FullPath { get; } = fullPath;

    public string RelativePath { get; } = relativePath;

    /// <summary>The bundle folder that holds the file; none for data models.</summary>
    public SourceBundle? Bundle { get; } = bundle;

    public string FileName => Path.GetFileName(RelativePath);

    public string Extension => Path.GetExtension(RelativePath);

    public string NameWithoutExtension => Path.GetFileNameWithoutExtension(RelativePath);

    public SourceLocation At(int line = 0) => new(RelativePath, line);

    public byte[] Bytes => _bytes ??= File.ReadAllBytes(FullPath);

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public override string ToString() => RelativePath;
}
