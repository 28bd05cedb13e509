/*
 * Grades the support told by DeviceInfo.NpotSupport, which starts as Full.
 */
namespace Qel.Engine.Platform;

public enum NpotSupport
{
    None,
    Restricted,
    Full,
}
