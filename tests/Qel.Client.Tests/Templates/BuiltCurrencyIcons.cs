using Qel.Assets.Source.Features.Currencies;
using Qel.Engine.Rendering;

namespace Qel.Client.Tests.Templates;

/// <summary>Currency sprites of the built main UI atlas, without loading the atlas into the game.</summary>
public sealed class BuiltCurrencyIcons : ICurrencyIconAssetResolver
{
    public Sprite? GetCurrencyIcon(CurrencyType currency) => BuiltContent.TryGetSprite($"{currency}_Icon");
    public string GetCurrencyIconName(CurrencyType currency) => $"{currency}_Icon";
    public Sprite? GetCurrencyIconLarge(CurrencyType currency) => BuiltContent.TryGetSprite($"{currency}_Icon@2x");
    public Sprite? GetCurrencyIconStroked(CurrencyType currency) => BuiltContent.TryGetSprite($"{currency}_IconStroked");
}
