/*
 * Takes a one-time snapshot of the device, its graphics hardware, its memory and the game version,
 * as the payload of a session start event. All the work happens in the constructor, which flattens
 * the nested device information into plain strings, numbers and flags. Nothing is refreshed later,
 * so an instance describes the moment it was built. A new property stays at its default until the
 * constructor also assigns it.
 */
using Qel.Engine;

namespace Qel.Assets.Source.Services.Analytics.SessionEvents;

/// <summary>The device as it was when the session began.</summary>
public sealed class GameSessionStartAnalyticsEvent
{
    public GameSessionStartAnalyticsEvent(Engine.Platform.Device device, ApplicationInfo application)
    {
        var info = device.Info;
        // Fetched once and used for all three memory totals below, instead of asking the device
        // again for each.
        var memory = device.Memory;
        DeviceModel = info.Model;
        // Kept as text through ToString, like the other converted values below, so the event
        // exposes strings and not the device library's own types. Renaming such a value there
        // changes what is reported.
        DeviceType = info.Type.ToString();
        DeviceUniqueIdentifier = info.UniqueIdentifier;
        GraphicsDeviceID = info.GraphicsDeviceId;
        GraphicsDeviceName = info.GraphicsDeviceName;
        GraphicsDeviceType = info.GraphicsDeviceType;
        GraphicsDeviceVendor = info.GraphicsDeviceVendor;
        GraphicsDeviceVendorID = info.GraphicsDeviceVendorId;
        GraphicsDeviceVersion = info.GraphicsDeviceVersion;
        GraphicsMemorySize = info.GraphicsMemorySize;
        GraphicsMultiThreaded = info.GraphicsMultiThreaded;
        GraphicsShaderLevel = info.GraphicsShaderLevel;
        // Comes from the device itself and not from its info object, unlike the graphics values
        // around it.
        MaxTextureSize = device.MaxTextureSize;
        NpotSupport = info.NpotSupport.ToString();
        OperatingSystem = info.OperatingSystem;
        OperatingSystemFamily = info.OperatingSystemFamily.ToString();
        ProcessorCount = info.ProcessorCount;
        ProcessorFrequency = info.ProcessorFrequency;
        ProcessorType = info.ProcessorType;
        RenderingThreadingMode = info.RenderingThreadingMode.ToString();
        SupportsInstancing = info.SupportsInstancing;
        SystemMemorySize = info.SystemMemorySize;
        TotalAllocatedMemory = memory.Allocated;
        TotalResevedMemory = memory.Reserved;
        TotalUnusedReservedMemory = memory.UnusedReserved;
        GameVersion = application.Version;
    }

    public string? DeviceModel { get; set; }

    /// <summary>Never filled: a device's name is the owner's.</summary>
    public string? DeviceName { get; set; }

    public string? DeviceType { get; set; }
    public string? DeviceUniqueIdentifier { get; set; }
    public int GraphicsDeviceID { get; set; }
    public string? GraphicsDeviceName { get; set; }
    public string? GraphicsDeviceType { get; set; }
    public string? GraphicsDeviceVendor { get; set; }
    public int GraphicsDeviceVendorID { get; set; }
    public string? GraphicsDeviceVersion { get; set; }

    /// <summary>Megabytes.</summary>
    public int GraphicsMemorySize { get; set; }

    public bool GraphicsMultiThreaded { get; set; }
    public int GraphicsShaderLevel { get; set; }
    public int MaxTextureSize { get; set; }
    public string? NpotSupport { get; set; }
    public string? OperatingSystem { get; set; }
    public string? OperatingSystemFamily { get; set; }
    public int ProcessorCount { get; set; }

    /// <summary>Megahertz.</summary>
    public int ProcessorFrequency { get; set; }

    public string? ProcessorType { get; set; }
    public string? RenderingThreadingMode { get; set; }
    public bool SupportsInstancing { get; set; }

    /// <summary>Megabytes.</summary>
    public int SystemMemorySize { get; set; }

    /// <summary>
    /// The three memory totals have no setter, so only the constructor can give them a value. They
    /// are copied without conversion, so check the unit before comparing them with the megabyte
    /// sizes above.
    /// </summary>
    public long TotalAllocatedMemory { get; }
    public long TotalResevedMemory { get; }
    public long TotalUnusedReservedMemory { get; }
    public string? GameVersion { get; set; }
}
