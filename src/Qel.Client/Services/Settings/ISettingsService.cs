using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Services.Settings;

/// <summary>Player and developer settings kept in the device preferences; most writes apply at once.</summary>
public interface ISettingsService
{
    bool MusicAudioEnabled { get; set; }
    bool SfxAudioEnabled { get; set; }
    LogLevel GlobalLogLevel { get; set; }
    LogLevel HttpServiceLogLevel { get; set; }
    LogLevel AnalyticsServiceLogLevel { get; set; }
    LogLevel AudioServiceLogLevel { get; set; }
    LogLevel AssetServiceLogLevel { get; set; }
    LogLevel LocalizationServiceLogLevel { get; set; }

    /// <summary>Read at the next load.</summary>
    DeviceLanguage SystemLanguage { get; set; }

    /// <summary>Sent with the game-state request.</summary>
    double TimeOffset { get; set; }

    bool StreamingAssetBundleCacheEnabled { get; set; }
    float AccelerometerShakeThreshold { get; set; }
    int AccelerometerNumShakesToActivate { get; set; }
    float AccelerometerShakeTimeoutSeconds { get; set; }
    int NumParallelDownloads { get; set; }
    int UnitAnimatorPoolMaxSize { get; set; }
    bool PreloadPlayerCharacters { get; set; }
    float LootBoxAnimationInterruptDelay { get; set; }

    /// <summary>Applies the stored values at start.</summary>
    void AplyServiceSettings();

    /// <summary>Only once the master audio banks are loaded.</summary>
    void ApplyAudioSettings();
}
