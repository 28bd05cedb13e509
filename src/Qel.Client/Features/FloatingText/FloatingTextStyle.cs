/*
 * Selects which styled label of a floating text view shows.
 */
namespace Qel.Assets.Source.Features.FloatingText;

public enum FloatingTextStyle
{
    Success = 0,
    Warning = 1,
    Danger = 2,
}
