/*
 * Translates the engine's runtime platform into the game's own platform and its name. The mapping
 * goes member by member, so the numbers of the two enumerations need not agree, and a platform
 * without a case throws.
 */
using Qel.Engine;

namespace Qel.Assets.Source.Utility;

/// <summary>The member names are part of content paths, so their spelling matters.</summary>
public enum GameClientPlatform
{
    iOS = 0,
    Android = 1,
    Windows = 2,
    Mac = 3,
}

public static class ClientPlatformUtility
{
    public static GameClientPlatform GetGameClientPlatform(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Mac => GameClientPlatform.Mac,
        RuntimePlatform.Windows => GameClientPlatform.Windows,
        RuntimePlatform.Ios => GameClientPlatform.iOS,
        RuntimePlatform.Android => GameClientPlatform.Android,
        _ => throw new PlatformNotSupportedException($"Unknown runtime platform: {platform}"),
    };

    /// <summary>
    /// The result is the member name exactly as spelled: Ios gives "iOS".
    /// </summary>
    public static string GetPlatformName(RuntimePlatform platform) => GetGameClientPlatform(platform).ToString();
}
