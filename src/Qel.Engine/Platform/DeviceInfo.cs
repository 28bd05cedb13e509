/*
 * Describes the machine as an immutable record that Device.Info exposes. Property initializers
 * fill it on construction: some ask the runtime, the others hold fixed values for a desktop
 * without a graphics driver. A host that knows more sets properties in an object initializer,
 * which runs after these defaults and replaces them.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Qel.Engine.Platform;

/// <summary>What the hardware and its drivers say of themselves. Sizes are in megabytes.</summary>
public sealed record DeviceInfo
{
    private const int Megabyte = 1024 * 1024;

    public string Model { get; init; } = RuntimeInformation.OSArchitecture + " desktop";
    public DeviceType Type { get; init; } = DeviceType.Desktop;

    /// <summary>Stable for one user on one machine, and tells nothing of either.</summary>
    public string UniqueIdentifier { get; init; } = Convert.ToHexStringLower(
        SHA256.HashData(Encoding.UTF8.GetBytes($"{Environment.MachineName}\n{Environment.UserName}")))[..40];

    public int GraphicsDeviceId { get; init; }
    public string GraphicsDeviceName { get; init; } = "Software rasterizer";
    public string GraphicsDeviceType { get; init; } = "Null";
    public string GraphicsDeviceVendor { get; init; } = "";
    public int GraphicsDeviceVendorId { get; init; }
    public string GraphicsDeviceVersion { get; init; } = "";
    public int GraphicsMemorySize { get; init; }
    public bool GraphicsMultiThreaded { get; init; }
    public int GraphicsShaderLevel { get; init; }
    public NpotSupport NpotSupport { get; init; } = NpotSupport.Full;
    public string OperatingSystem { get; init; } = RuntimeInformation.OSDescription;

    /// <summary>
    /// The System prefix is needed because this record's own OperatingSystem property hides the
    /// class of that name. Android does not count as Linux here, so it ends as Other.
    /// </summary>
    public OperatingSystemFamily OperatingSystemFamily { get; init; } =
        System.OperatingSystem.IsWindows() ? OperatingSystemFamily.Windows
        : System.OperatingSystem.IsMacOS() ? OperatingSystemFamily.MacOSX
        : System.OperatingSystem.IsLinux() ? OperatingSystemFamily.Linux
        : OperatingSystemFamily.Other;

    public int ProcessorCount { get; init; } = Environment.ProcessorCount;

    /// <summary>Megahertz; 0 when the system does not say.</summary>
    public int ProcessorFrequency { get; init; }

    /// <summary>
    /// The architecture of the process, where Model uses that of the system; under emulation the
    /// two can differ.
    /// </summary>
    public string ProcessorType { get; init; } = RuntimeInformation.ProcessArchitecture.ToString();
    public RenderingThreadingMode RenderingThreadingMode { get; init; } = RenderingThreadingMode.Direct;
    public bool SupportsInstancing { get; init; }
    /// <summary>
    /// The division is done in long and only the quotient is cast, as a byte count above 2 GB would
    /// overflow an int: 17,179,869,184 bytes give 16384.
    /// </summary>
    public int SystemMemorySize { get; init; } = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);
}
