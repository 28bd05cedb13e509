namespace Qel.Engine.Platform;

/// <summary>The event names that the backend knows.</summary>
public static class BackendAnalyticsEvents
{
    public const string LevelUp = "level_up";
    public const string EarnVirtualCurrency = "earn_virtual_currency";
    public const string SpendVirtualCurrency = "spend_virtual_currency";
}
