/*
 * Lists the languages of the game with their settings.
 */
namespace Qel.Assets.Source.Services.Localization;

public sealed class LocalizationConfig
{
    public LocalizationConfigLanguageInfo[] Languages { get; set; } = [];
}
