/*
 * Lists the platforms, numbered from zero in this order, so reordering changes their values.
 */
namespace Qel.Engine;

public enum RuntimePlatform
{
    Windows,
    Mac,
    Ios,
    Android,
}
