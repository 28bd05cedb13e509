namespace Qel.Engine.Platform;

/// <summary>The parameter names that the backend knows.</summary>
public static class BackendAnalyticsParameters
{
    public const string CurrencyName = "currency_name";
    public const string Value = "value";
    public const string Level = "level";
    public const string Character = "character";
}
