/*
 * Reads feature switches and other remote values from the app backend by key. The named properties
 * go through GetBool with their key constant, and each typed getter asks the backend anew and
 * picks one representation of the value. Setup registers the defaults and then fetches and
 * activates the remote values, so it should be awaited before code depends on a switch.
 */
using Qel.Assets.Source.Services.AppBackend;

namespace Qel.Assets.Source.Services.RemoteConfig;

/// <summary>Remote switches; nothing is cached, so a value activated later is seen by the next read.</summary>
public interface IRemoteConfigService
{
    bool BottomMenuShopTimerEnabled { get; }
    bool BottomMenuShopTimerDismissedOnOpen { get; }
    bool DialogueUseVoiceOver { get; }
    bool ShowIntroCinematic { get; }

    string GetString(string key);
    bool GetBool(string key);
    long GetLong(string key);
    double GetDouble(string key);
    Task Setup();
}

public sealed class RemoteConfigService(IAppBackendService appBackendService) : IRemoteConfigService
{
    public const string BottomMenuShopTimerEnabledKey = "bottom_menu_shop_timer_enabled";
    public const string BottomMenuShopTimerDismissedOnOpenKey = "bottom_menu_shop_timer_dismissed_on_open";
    public const string DialogueUseVoiceOverKey = "dialogue_use_voice_over";
    public const string ShowIntroCinematicKey = "show_intro_cinematic";

    /// <summary>
    /// Setup gives only the keys listed here a default of false, so a new switch has to be added
    /// here as well as given its property.
    /// </summary>
    private static readonly string[] Switches =
        [BottomMenuShopTimerEnabledKey, BottomMenuShopTimerDismissedOnOpenKey, DialogueUseVoiceOverKey, ShowIntroCinematicKey];

    public bool BottomMenuShopTimerEnabled => GetBool(BottomMenuShopTimerEnabledKey);

    public bool BottomMenuShopTimerDismissedOnOpen => GetBool(BottomMenuShopTimerDismissedOnOpenKey);

    public bool DialogueUseVoiceOver => GetBool(DialogueUseVoiceOverKey);

    public bool ShowIntroCinematic => GetBool(ShowIntroCinematicKey);

    public string GetString(string key) => appBackendService.GetRemoteConfigValue(key).StringValue;

    public bool GetBool(string key) => appBackendService.GetRemoteConfigValue(key).BooleanValue;

    public long GetLong(string key) => appBackendService.GetRemoteConfigValue(key).LongValue;

    public double GetDouble(string key) => appBackendService.GetRemoteConfigValue(key).DoubleValue;

    public async Task Setup()
    {
        // Comes before the fetch, so that the defaults are already registered if fetching fails
        // and its exception leaves Setup.
        await appBackendService.SetRemoteConfigDefaultValues(Switches.ToDictionary(key => key, object (_) => false));
        await appBackendService.FetchAndActivateRemoteConfig(force: false);
    }
}
