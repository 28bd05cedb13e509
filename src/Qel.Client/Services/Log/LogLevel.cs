/*
 * Ranks severities by number, with zero left below Info, so an unset threshold admits all three.
 */
namespace Qel.Assets.Source.Services.Log;

public enum LogLevel
{
    Info = 1,
    Warning = 2,
    Error = 3,
}
