/*
 * Checks two platform services of a fresh Device: OpenUrl, which takes absolute http and https
 * addresses and refuses the other strings tried, and the acceleration readings that a shake
 * drives.
 */
using System.Numerics;
using Qel.Engine.Platform;

namespace Qel.Engine.Tests.Platform;

public sealed class DeviceTests
{
    [Theory]
    [InlineData("https://example.org/guild?id=3", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("; rm -rf ~", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened)
    {
        var device = new Device();

        // The result and the list of opened addresses must agree: a refused address returns false
        // and leaves no entry.
        Assert.Equal(opened, device.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, device.OpenedUrls.Count);
    }

    [Fact]
    public void A_shake_swings_the_readings_to_and_fro_and_then_rests()
    {
        var device = new Device();
        device.Shake(fromFrame: 10);

        // Frames 9 to 14: one before the shake, four in it, one after.
        var readings = Enumerable.Range(9, 6).Select(device.AccelerationAt).ToList();

        Assert.Equal(Device.Resting, readings[0]);
        // A negative dot product of neighbouring offsets from rest means the swing turned round
        // between two frames.
        Assert.All(
            readings.Skip(1).Take(3).Zip(readings.Skip(2)),
            pair => Assert.True(Vector3.Dot(pair.First - Device.Resting, pair.Second - Device.Resting) < 0));
        Assert.True(readings[1].Length() > 4);
        Assert.Equal(Device.Resting, readings[^1]);
    }
}
