/*
 * Holds the result of DeviceInfo's system checks; Other means none matched.
 */
namespace Qel.Engine.Platform;

public enum OperatingSystemFamily
{
    Other,
    MacOSX,
    Windows,
    Linux,
}
