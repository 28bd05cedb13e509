/*
 * Selects the hole's shape, both as drawn and as tested for clicks.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public enum HighlightStyle
{
    None = 0,
    Circle = 1,
    Rectangle = 2,
}
