using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers;

/// <summary>One asset as it goes into a bundle: its kind names the decoder, and its files are stored under its name.</summary>
public sealed record EmittedAsset(
    OutputBundle Bundle, string Name, string Kind, IReadOnlyDictionary<string, byte[]> Files, SourceLocation Source);
