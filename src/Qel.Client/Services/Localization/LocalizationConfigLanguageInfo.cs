namespace Qel.Assets.Source.Services.Localization;

public sealed class LocalizationConfigLanguageInfo
{
    public string LanguageCode { get; set; } = "";
    public string DisplayName { get; set; } = "";

    /// <summary>The device languages served; the first one identifies the language.</summary>
    public DeviceLanguage[]? SystemLanguages { get; set; }

    public bool Default { get; set; }

    /// <summary>Full names of further bundles that the language needs, such as its fonts.</summary>
    public string[]? Dependencies { get; set; }
}
