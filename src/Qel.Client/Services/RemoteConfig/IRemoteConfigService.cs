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
