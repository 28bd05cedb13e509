/*
 * Turns a currency into a sprite name by putting its enum name into one of three formats, then
 * asks the UI asset resolver for that sprite. The three sprite getters share Find, which logs a
 * miss and returns null, so callers must cope with having no icon. GetCurrencyIconName only builds
 * the name and does not check that such a sprite exists.
 */
using System.Globalization;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Currencies;

/// <summary>Currency icons of the main UI atlas; a missing sprite is logged and gives none.</summary>
public interface ICurrencyIconAssetResolver
{
    Sprite? GetCurrencyIcon(CurrencyType currency);

    /// <summary>The sprite's name, for inline icons in text.</summary>
    string GetCurrencyIconName(CurrencyType currency);

    Sprite? GetCurrencyIconLarge(CurrencyType currency);
    Sprite? GetCurrencyIconStroked(CurrencyType currency);
}

public sealed class CurrencyIconAssetResolver(IUIAssetResolver uiAssetResolver, ILogService logService) : ICurrencyIconAssetResolver
{
    /// <summary>
    /// The placeholder takes the enum member's name, so Diamonds gives "Diamonds_Icon". Renaming a
    /// member therefore breaks the match with its sprites.
    /// </summary>
    private const string _iconSpriteNameFormat = "{0}_Icon";
    private const string _iconSpriteLargeNameFormat = "{0}_Icon@2x";
    private const string _iconSpriteStrokedNameFormat = "{0}_IconStroked";
    private const string _missingIcon = "Failed to find currency icon for currency: ";
    private const string _missingLargeIcon = "Failed to find large currency icon for currency: ";

    public Sprite? GetCurrencyIcon(CurrencyType currency) => Find(GetCurrencyIconName(currency), _missingIcon);

    public string GetCurrencyIconName(CurrencyType currency) => SpriteName(_iconSpriteNameFormat, currency);

    public Sprite? GetCurrencyIconLarge(CurrencyType currency) => Find(SpriteName(_iconSpriteLargeNameFormat, currency), _missingLargeIcon);

    /// <summary>
    /// Shares the plain icon's message; the sprite name that Find appends tells the two apart in
    /// the log.
    /// </summary>
    public Sprite? GetCurrencyIconStroked(CurrencyType currency) => Find(SpriteName(_iconSpriteStrokedNameFormat, currency), _missingIcon);

    // An unnamed value from the server keeps its number, so its sprite is simply missing.
    private static string SpriteName(string format, CurrencyType currency) => string.Format(CultureInfo.InvariantCulture, format, currency);

    /// <summary>
    /// Nothing is remembered between calls, so a missing sprite is looked up and logged again on
    /// each request.
    /// </summary>
    private Sprite? Find(string spriteName, string missingMessage)
    {
        var sprite = uiAssetResolver.GetSprite(spriteName);
        if (sprite is null)
            logService.LogError(missingMessage + spriteName);
        return sprite;
    }
}
