/*
 * Maps each setting to a preference key with a default and, for most of them, to the service that
 * acts on it. A setter writes the preference first and then passes the same value to the service,
 * while a getter reads only the preference and its default. At start AplyServiceSettings pushes
 * stored values into the services through those getters; ApplyAudioSettings does the same for the
 * two volumes and is separate because it has to wait for the audio banks. Log levels share the
 * private helpers at the end, which split storing from applying so that the start path can apply
 * without storing.
 */
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Http;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Engine;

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

/// <summary>Keeps nothing itself: every read goes to the device preferences, so a value holds across restarts.</summary>
public sealed class SettingsService(
    ILogSettings logSettings,
    IAccelerometerService accelerometerService,
    IPlayerPrefsService playerPrefsService,
    IAssetBundleResolver assetBundleResolver,
    IAssetBundleUpdateService assetBundleUpdateService,
    IAudioService audioService,
    IUnitAnimatorPool unitAnimatorPool,
    ILootBoxAnimationSettings lootBoxAnimationSettings,
    GameEngine engine) : ISettingsService
{
    /// <summary>
    /// These strings identify values already saved on devices, so changing one makes the old value
    /// unreachable and the setting falls back to its default. Some differ from their property name,
    /// such as the one for AssetServiceLogLevel, which ends in Assets.
    /// </summary>
    public const string MusicAudioEnabledKey = "Settings.Audio.MusicEnabled";
    public const string SfxAudioEnabledKey = "Settings.Audio.SfxEnabled";
    public const string SystemLanguageKey = "Settings.SystemLanguage";
    public const string GlobalLogLevelKey = "Debug.Settings.Log.Global";
    public const string HttpServiceLogLevelKey = "Debug.Settings.Log.HttpService";
    public const string AnalyticsServiceLogLevelKey = "Debug.Settings.Log.AnalyticsService";
    public const string AudioServiceLogLevelKey = "Debug.Settings.Log.AudioService";
    public const string AssetServiceLogLevelKey = "Debug.Settings.Log.Assets";
    public const string LocalizationServiceLogLevelKey = "Debug.Settings.Log.LocalizationService";
    public const string TimeOffsetKey = "Debug.Settings.TimeOffset";
    public const string StreamingAssetBundleCacheEnabledKey = "Debug.Settings.StreamingAssetCacheEnabled";
    public const string AccelerometerShakeThresholdKey = "Debug.Settings.ShakeThreshold";
    public const string AccelerometerNumShakesToActivateKey = "Debug.Settings.NumShakesToActivate";
    public const string AccelerometerShakeTimeoutSecondsKey = "Debug.Settings.ShakeTimeout";
    public const string NumParallelDownloadsKey = "Debug.Settings.NumParallelBundleDownloads";
    public const string UnitAnimatorPoolMaxSizeKey = "Debug.Settings.UnitAnimatorPoolMaxSize";
    public const string PreloadPlayerCharactersKey = "Debug.Settings.PreloadPlayerCharacters";
    public const string LootBoxAnimationInterruptDelayKey = "Debug.Settings.LootBoxAnimationInterruptDelay";

    /// <summary>
    /// Music and effects are switched through separate paths, so muting one leaves the other as it
    /// is.
    /// </summary>
    public const string MusicVcaPath = "vca:/Music";
    public const string SfxVcaPath = "vca:/Sfx";

    private const LogLevel DefaultLogLevel = LogLevel.Warning;
    /// <summary>
    /// Localization has its own default, so with nothing stored its warnings are held to a
    /// different level than those of the other services.
    /// </summary>
    private const LogLevel DefaultLocalizationLogLevel = LogLevel.Error;
    private const float DefaultShakeThreshold = 2;
    private const int DefaultNumParallelDownloads = 5;
    private const float DefaultLootBoxAnimationInterruptDelay = 0.3f;

    /// <summary>
    /// One setting covers both types; a further asset class that should follow AssetServiceLogLevel
    /// belongs in this list, which the setter and the start path share.
    /// </summary>
    private static readonly Type[] AssetLogTags = [typeof(AssetBundleFacade), typeof(AssetBundleResolver)];

    public bool MusicAudioEnabled
    {
        // Music counts as on until the player has stored a choice.
        get => playerPrefsService.GetBoolean(MusicAudioEnabledKey, true);
        set
        {
            playerPrefsService.SetBoolean(MusicAudioEnabledKey, value);
            ApplyVolume(MusicVcaPath, value);
        }
    }

    public bool SfxAudioEnabled
    {
        get => playerPrefsService.GetBoolean(SfxAudioEnabledKey, true);
        set
        {
            playerPrefsService.SetBoolean(SfxAudioEnabledKey, value);
            ApplyVolume(SfxVcaPath, value);
        }
    }

    public LogLevel GlobalLogLevel
    {
        get => GetLogLevel(GlobalLogLevelKey, DefaultLogLevel);
        set
        {
            SetLogLevel(GlobalLogLevelKey, value);
            // Goes to the global level, not to a tag, so the levels set per service type are not
            // touched here.
            logSettings.GlobalLogLevel = value;
        }
    }

    public LogLevel HttpServiceLogLevel
    {
        get => GetLogLevel(HttpServiceLogLevelKey, DefaultLogLevel);
        set => SetTagLogLevel(HttpServiceLogLevelKey, value, typeof(HttpService));
    }

    public LogLevel AnalyticsServiceLogLevel
    {
        get => GetLogLevel(AnalyticsServiceLogLevelKey, DefaultLogLevel);
        set => SetTagLogLevel(AnalyticsServiceLogLevelKey, value, typeof(AnalyticsService));
    }

    public LogLevel AudioServiceLogLevel
    {
        get => GetLogLevel(AudioServiceLogLevelKey, DefaultLogLevel);
        // The only tag level that reaches the log settings through its setter alone, as
        // AplyServiceSettings leaves it out.
        set => SetTagLogLevel(AudioServiceLogLevelKey, value, typeof(AudioService));
    }

    public LogLevel AssetServiceLogLevel
    {
        get => GetLogLevel(AssetServiceLogLevelKey, DefaultLogLevel);
        set => SetTagLogLevel(AssetServiceLogLevelKey, value, AssetLogTags);
    }

    public LogLevel LocalizationServiceLogLevel
    {
        get => GetLogLevel(LocalizationServiceLogLevelKey, DefaultLocalizationLogLevel);
        set => SetTagLogLevel(LocalizationServiceLogLevelKey, value, typeof(LocalizationService));
    }

    public DeviceLanguage SystemLanguage
    {
        // Until a language is stored, the default is worked out from the device language at each
        // read and is not saved, so it follows a change on the device. Once stored, the number
        // wins over the device.
        get => (DeviceLanguage)playerPrefsService.GetInt(SystemLanguageKey, (int)DeviceLanguages.FromCultureName(engine.Device.Language));
        // Only stores the choice; no service is told, so text that is already loaded stays as it
        // is.
        set => playerPrefsService.SetInt(SystemLanguageKey, (int)value);
    }

    public double TimeOffset
    {
        get => playerPrefsService.GetFloat(TimeOffsetKey, 0);
        // The preference holds a float, so a double keeps only about seven significant digits:
        // 16777217 is read back as 16777216.
        set => playerPrefsService.SetFloat(TimeOffsetKey, (float)value);
    }

    public bool StreamingAssetBundleCacheEnabled
    {
        get => playerPrefsService.GetBoolean(StreamingAssetBundleCacheEnabledKey, false);
        set
        {
            playerPrefsService.SetBoolean(StreamingAssetBundleCacheEnabledKey, value);
            assetBundleResolver.StreamingAssetCacheEnabled = value;
        }
    }

    public float AccelerometerShakeThreshold
    {
        get => playerPrefsService.GetFloat(AccelerometerShakeThresholdKey, DefaultShakeThreshold);
        set
        {
            playerPrefsService.SetFloat(AccelerometerShakeThresholdKey, value);
            accelerometerService.ShakeThreshold = value;
        }
    }

    public int AccelerometerNumShakesToActivate
    {
        // With nothing stored, this reports the count the accelerometer service is using at the
        // moment, so that service owns the default.
        get => playerPrefsService.GetInt(AccelerometerNumShakesToActivateKey, accelerometerService.NumShakesToActivate);
        set
        {
            playerPrefsService.SetInt(AccelerometerNumShakesToActivateKey, value);
            accelerometerService.NumShakesToActivate = value;
        }
    }

    public float AccelerometerShakeTimeoutSeconds
    {
        // The preference is in seconds while the service works with a TimeSpan, so getter and
        // setter convert in opposite directions: 1.5 is stored as 1.5 and applied as 1500
        // milliseconds.
        get => playerPrefsService.GetFloat(AccelerometerShakeTimeoutSecondsKey, (float)accelerometerService.ShakeTimeout.TotalSeconds);
        set
        {
            playerPrefsService.SetFloat(AccelerometerShakeTimeoutSecondsKey, value);
            accelerometerService.ShakeTimeout = TimeSpan.FromSeconds(value);
        }
    }

    public int NumParallelDownloads
    {
        get => playerPrefsService.GetInt(NumParallelDownloadsKey, DefaultNumParallelDownloads);
        set
        {
            playerPrefsService.SetInt(NumParallelDownloadsKey, value);
            // The new limit is handed to the update service right after it is stored; with nothing
            // stored, the getter gives 5.
            assetBundleUpdateService.NumParallelBundleDownloads = value;
        }
    }

    public int UnitAnimatorPoolMaxSize
    {
        // The pool supplies the default, so applying this at start with nothing stored just
        // assigns the pool its own size again.
        get => playerPrefsService.GetInt(UnitAnimatorPoolMaxSizeKey, unitAnimatorPool.MaxPoolSize);
        set
        {
            playerPrefsService.SetInt(UnitAnimatorPoolMaxSizeKey, value);
            unitAnimatorPool.MaxPoolSize = value;
        }
    }

    public bool PreloadPlayerCharacters
    {
        get => playerPrefsService.GetBoolean(PreloadPlayerCharactersKey, true);
        // No service is informed, so a change has an effect only when the property is next read.
        set => playerPrefsService.SetBoolean(PreloadPlayerCharactersKey, value);
    }

    public float LootBoxAnimationInterruptDelay
    {
        // With nothing stored this gives 0.3, and AplyServiceSettings writes that over whatever
        // delay the animation settings had before.
        get => playerPrefsService.GetFloat(LootBoxAnimationInterruptDelayKey, DefaultLootBoxAnimationInterruptDelay);
        set
        {
            playerPrefsService.SetFloat(LootBoxAnimationInterruptDelayKey, value);
            lootBoxAnimationSettings.LootLootBoxAnimationInterruptDelay = value;
        }
    }

    // Applies without writing, so a default that comes from another service goes on following it. The audio level, the shake
    // count and its time-out wait for a change while the game runs.
    public void AplyServiceSettings()
    {
        // Each line reads through the getter, so a missing preference is applied as its default. A
        // new setting that a service must know from the start needs a line here besides its
        // setter.
        logSettings.GlobalLogLevel = GlobalLogLevel;
        ApplyTagLogLevel(HttpServiceLogLevel, typeof(HttpService));
        ApplyTagLogLevel(AnalyticsServiceLogLevel, typeof(AnalyticsService));
        ApplyTagLogLevel(AssetServiceLogLevel, AssetLogTags);
        ApplyTagLogLevel(LocalizationServiceLogLevel, typeof(LocalizationService));
        assetBundleResolver.StreamingAssetCacheEnabled = StreamingAssetBundleCacheEnabled;
        accelerometerService.ShakeThreshold = AccelerometerShakeThreshold;
        assetBundleUpdateService.NumParallelBundleDownloads = NumParallelDownloads;
        unitAnimatorPool.MaxPoolSize = UnitAnimatorPoolMaxSize;
        lootBoxAnimationSettings.LootLootBoxAnimationInterruptDelay = LootBoxAnimationInterruptDelay;
    }

    public void ApplyAudioSettings()
    {
        // Reads the stored switches again, so a choice saved in an earlier run takes hold once the
        // banks exist.
        ApplyVolume(MusicVcaPath, MusicAudioEnabled);
        ApplyVolume(SfxVcaPath, SfxAudioEnabled);
    }

    /// <summary>
    /// The switch knows two volumes only, 1 for on and 0 for off; turning a sound back on therefore
    /// gives 1, whatever volume was set before.
    /// </summary>
    private void ApplyVolume(string vcaPath, bool enabled) => audioService.SetVolume(vcaPath, enabled ? 1 : 0);

    /// <summary>
    /// Levels are saved as the number of the enum member and cast back without a check, so
    /// renumbering LogLevel would change the meaning of values already on devices.
    /// </summary>
    private LogLevel GetLogLevel(string key, LogLevel defaultLevel) => (LogLevel)playerPrefsService.GetInt(key, (int)defaultLevel);

    private void SetLogLevel(string key, LogLevel level) => playerPrefsService.SetInt(key, (int)level);

    /// <summary>
    /// Used by the setters of the per-service levels. The tags may be single types or a ready array
    /// such as AssetLogTags, which is passed through as it is.
    /// </summary>
    private void SetTagLogLevel(string key, LogLevel level, params Type[] tags)
    {
        SetLogLevel(key, level);
        ApplyTagLogLevel(level, tags);
    }

    /// <summary>
    /// Leaves the preferences alone, which is what lets AplyServiceSettings use it without turning
    /// a default into a stored value.
    /// </summary>
    private void ApplyTagLogLevel(LogLevel level, params Type[] tags)
    {
        foreach (var tag in tags)
        {
            logSettings.SetTagLogLevel(tag, level);
        }
    }
}
