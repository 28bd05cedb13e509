/*
 * Checks that settings keep their values in the preferences store and reach the services they
 * govern. Reads fall back to defaults when a key is missing, setters store the value and some of
 * them act at once, and AplyServiceSettings or ApplyAudioSettings pushes the stored or default
 * values to the services. Restart separates what was stored from what was merely held in memory.
 * The tests therefore check both the setting and the state of the service behind it.
 */
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Device;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.Settings;
using Qel.Engine.Audio;

namespace Qel.Client.Tests.Services.Settings;

public sealed class SettingsServiceTests : ClientTest
{
    /// <summary>
    /// Resolved anew on each access, so the code after a Restart works with what Get returns then
    /// and not with a reference taken earlier.
    /// </summary>
    private ISettingsService Settings => Get<ISettingsService>();

    private IPlayerPrefsService Prefs => Get<IPlayerPrefsService>();

    private ILogSettings LogSettings => Get<ILogSettings>();

    [Fact]
    public void An_empty_store_reads_the_defaults_and_applies_them_at_start()
    {
        // Set before the first read because this default comes from the pool itself: with nothing
        // stored, the last value in the tuple below has to be 7.
        Get<IUnitAnimatorPool>().MaxPoolSize = 7;

        Assert.Equal(
            (true, true, LogLevel.Warning, LogLevel.Error, 5, 2f, 0.3f, false, 0.0, true, DeviceLanguage.English, 7),
            (Settings.MusicAudioEnabled, Settings.SfxAudioEnabled, Settings.GlobalLogLevel, Settings.LocalizationServiceLogLevel,
                Settings.NumParallelDownloads, Settings.AccelerometerShakeThreshold, Settings.LootBoxAnimationInterruptDelay,
                Settings.StreamingAssetBundleCacheEnabled, Settings.TimeOffset, Settings.PreloadPlayerCharacters, Settings.SystemLanguage,
                Settings.UnitAnimatorPoolMaxSize));

        Settings.AplyServiceSettings();

        var accelerometer = Get<IAccelerometerService>();
        Assert.Equal(LogLevel.Warning, LogSettings.GlobalLogLevel);
        Assert.Equal(LogLevel.Error, LogSettings.GetTagLogLevel(typeof(LocalizationService)));
        Assert.Equal(5, Get<IAssetBundleUpdateService>().NumParallelBundleDownloads);
        // The threshold is the setting read above, while the 3 shakes and the 2 seconds have no
        // counterpart among those values and come with the applying.
        Assert.Equal((2f, 3, TimeSpan.FromSeconds(2)),
            (accelerometer.ShakeThreshold, accelerometer.NumShakesToActivate, accelerometer.ShakeTimeout));
        Assert.Equal(0.3f, Get<ILootBoxAnimationSettings>().LootLootBoxAnimationInterruptDelay);

        // Applying wrote nothing, so a default taken from the pool follows the pool.
        Get<IUnitAnimatorPool>().MaxPoolSize = 9;
        Assert.Equal(9, Settings.UnitAnimatorPoolMaxSize);
    }

    [Fact]
    public void A_stored_value_is_read_back_and_applied_after_a_restart()
    {
        // The level, offset and language all differ from the defaults in the test above, so
        // reading them back cannot succeed by falling back.
        Settings.GlobalLogLevel = LogLevel.Error;
        Settings.AssetServiceLogLevel = LogLevel.Info;
        Settings.UnitAnimatorPoolMaxSize = 4;
        Settings.TimeOffset = 3600;
        Settings.SystemLanguage = DeviceLanguage.German;

        Restart();
        Settings.AplyServiceSettings();

        Assert.Equal(LogLevel.Error, LogSettings.GlobalLogLevel);
        // One setting covers two tags, so both the facade and the resolver must show the level.
        Assert.Equal(LogLevel.Info, LogSettings.GetTagLogLevel(typeof(AssetBundleFacade)));
        Assert.Equal(LogLevel.Info, LogSettings.GetTagLogLevel(typeof(AssetBundleResolver)));
        Assert.Equal(4, Get<IUnitAnimatorPool>().MaxPoolSize);
        Assert.Equal((3600.0, DeviceLanguage.German), (Settings.TimeOffset, Settings.SystemLanguage));
    }

    [Fact]
    public void A_log_level_set_applies_to_its_own_tags_at_once()
    {
        Settings.LocalizationServiceLogLevel = LogLevel.Info;

        // No apply call is needed, as the setter changes the tag itself. The asset tag still
        // follows the global level, and the store holds the enum as its integer.
        Assert.Equal(LogLevel.Info, LogSettings.GetTagLogLevel(typeof(LocalizationService)));
        Assert.Equal(LogSettings.GlobalLogLevel, LogSettings.GetTagLogLevel(typeof(AssetBundleFacade)));
        Assert.Equal((int)LogLevel.Info, Prefs.GetInt(SettingsService.LocalizationServiceLogLevelKey));
    }

    [Fact]
    public void The_audio_level_holds_only_until_a_restart_though_its_value_stays_stored()
    {
        Settings.AudioServiceLogLevel = LogLevel.Info;
        Assert.Equal(LogLevel.Info, LogSettings.GetTagLogLevel(typeof(AudioService)));

        Restart();
        Settings.AplyServiceSettings();
        // The global level is set to something other than the stored Info. The audio tag follows
        // it, which shows that applying the settings left that tag without a level of its own.
        LogSettings.GlobalLogLevel = LogLevel.Error;

        Assert.Equal(LogLevel.Error, LogSettings.GetTagLogLevel(typeof(AudioService)));
        Assert.Equal(LogLevel.Info, Settings.AudioServiceLogLevel);
    }

    [Fact]
    public void Any_non_zero_integer_under_a_switch_reads_as_on()
    {
        // Each value goes against its default: the cache is off by default and music is on. The 2
        // shows that the switch tests for non-zero and not for 1.
        Prefs.SetInt(SettingsService.StreamingAssetBundleCacheEnabledKey, 2);
        Prefs.SetInt(SettingsService.MusicAudioEnabledKey, 0);

        Assert.True(Settings.StreamingAssetBundleCacheEnabled);
        Assert.False(Settings.MusicAudioEnabled);
    }

    [Fact]
    public void Audio_switches_reach_their_volume_groups_once_the_master_bank_is_loaded()
    {
        // With no bank loaded there is no volume group to set, so the setter logs the problem and
        // does not throw. The value is stored all the same, which the later apply depends on.
        Settings.MusicAudioEnabled = false;
        Assert.Contains(Logged, entry => entry.Message.Contains("Setting VCA when master bank is not loaded", StringComparison.Ordinal));

        Host.Engine.Audio.LoadBank(
            new AudioBank("Master", [SettingsService.MusicVcaPath, SettingsService.SfxVcaPath], [], [], new Dictionary<string, int>()));
        // Carries over the switch stored before the bank came: music goes to 0, and effects, still
        // at their default, to 1.
        Settings.ApplyAudioSettings();
        Assert.Equal(
            (0f, 1f), (Host.Engine.Audio.GetVolumeGroup(SettingsService.MusicVcaPath).Volume,
                Host.Engine.Audio.GetVolumeGroup(SettingsService.SfxVcaPath).Volume));

        // With the bank loaded the setter reaches the group directly, without another apply.
        Settings.SfxAudioEnabled = false;
        Assert.Equal(0f, Host.Engine.Audio.GetVolumeGroup(SettingsService.SfxVcaPath).Volume);
    }

    /// <summary>
    /// The region is ignored for English, but for Chinese the script or region decides: Hant gives
    /// Traditional and CN gives Simplified. An underscore works as a separator too, and unknown or
    /// empty names give Unknown without throwing.
    /// </summary>
    [Theory]
    [InlineData("en-US", DeviceLanguage.English)]
    [InlineData("de", DeviceLanguage.German)]
    [InlineData("zh-Hant-TW", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("nb_NO", DeviceLanguage.Norwegian)]
    [InlineData("xx-YY", DeviceLanguage.Unknown)]
    [InlineData("", DeviceLanguage.Unknown)]
    public void A_culture_name_gives_its_device_language(string culture, DeviceLanguage language) =>
        Assert.Equal(language, DeviceLanguages.FromCultureName(culture));
}
