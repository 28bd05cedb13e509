/*
 * Classifies the machine for DeviceInfo.Type, which starts as Desktop, not the zero value Unknown.
 */
namespace Qel.Engine.Platform;

public enum DeviceType
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}
