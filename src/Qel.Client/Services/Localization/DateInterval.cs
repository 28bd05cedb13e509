/*
 * Duration units as combinable bits; All works out to 15.
 */
namespace Qel.Assets.Source.Services.Localization;

[Flags]
public enum DateInterval
{
    None = 0,
    Seconds = 1,
    Minutes = 2,
    Hours = 4,
    Days = 8,
    All = Seconds | Minutes | Hours | Days,
}
