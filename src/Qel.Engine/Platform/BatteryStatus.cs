/*
 * Lists the answers of Device.BatteryStatus, whose base version reports Unknown.
 */
namespace Qel.Engine.Platform;

public enum BatteryStatus
{
    Unknown,
    Charging,
    Discharging,
    NotCharging,
    Full,
}
