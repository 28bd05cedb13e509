/*
 * Gives the values of DeviceInfo.RenderingThreadingMode, which starts as Direct, the zero value.
 */
namespace Qel.Engine.Platform;

public enum RenderingThreadingMode
{
    Direct,
    SingleThreaded,
    MultiThreaded,
}
