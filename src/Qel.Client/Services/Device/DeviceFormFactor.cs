/*
 * Tells phones from tablets; DeviceService answers with one of these two.
 */
namespace Qel.Assets.Source.Services.Device;

public enum DeviceFormFactor
{
    Unknown = 0,
    Phone = 1,
    Tablet = 2,
}
