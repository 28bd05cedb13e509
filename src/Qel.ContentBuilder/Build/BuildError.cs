/*
 * Pairs a message with its source place, printed as "ui/a.json:3: error: text".
 */
namespace Qel.ContentBuilder.Build;

public sealed record BuildError(SourceLocation Location, string Message)
{
    public override string ToString() => $"{Location}: error: {Message}";
}
