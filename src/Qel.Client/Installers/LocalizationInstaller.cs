/*
 * Binds the localization services, from language, bundle and dictionary lookup to the services for
 * particular kinds of game content. Everything here is a single instance, so consumers share one
 * set of services for the life of the container. Constructor dependencies are looked up at resolve
 * time, so the order of these lines carries no meaning.
 */
using Autofac;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Installers;

public sealed class LocalizationInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ISystemLanguageResolver, SystemLanguageResolver>();
        container.BindSingle<ILocalizationService, LocalizationService>();
        container.BindSingle<ILocalizationBundleVariantResolver, LocalizationBundleVariantResolver>();
        container.BindSingle<ILocalizationAssetResolver, LocalizationAssetResolver>();
        // Separate from ILocalizationService: consumers ask for the interface they need, and
        // neither binding stands in for the other.
        container.BindSingle<IViewLocalizationService, ViewLocalizationService>();
        container.BindSingle<ILocalizationDictionaryFactory, LocalizationDictionaryFactory>();
        container.BindSingle<ILocalizationDictionaryResolver, LocalizationDictionaryResolver>();
        // This line does not attach the middleware to the controller factory, which MvcInstaller
        // builds from a resolver delegate and the entry scene.
        container.BindSingle<ILocalizationControllerFactoryMiddleware, LocalizationControllerFactoryMiddleware>();
        // From here on, kinds of content have a service and an interface of their own; a new kind
        // needs its own line, or resolving its consumers fails.
        container.BindSingle<ICharacterClassLocalizationService, CharacterClassLocalizationService>();
        container.BindSingle<IMonsterClassLocalizationService, MonsterClassLocalizationService>();
        container.BindSingle<IDungeonLocalizationService, DungeonLocalizationService>();
        container.BindSingle<ITowerLocalizationService, TowerLocalizationService>();
        container.BindSingle<ISkillLocalizationService, SkillLocalizationService>();
        container.BindSingle<IBattleModifierLocalizationService, BattleModifierLocalizationService>();
        container.BindSingle<IItemLocalizationService, ItemLocalizationService>();
        container.BindSingle<IQuestLocalizationService, QuestLocalizationService>();
        container.BindSingle<IItemPropertyBaseLocalizationService, ItemPropertyBaseLocalizationService>();
        container.BindSingle<IQuestTaskLocalizationService, QuestTaskLocalizationService>();
        container.BindSingle<IPvpLeagueLocalizationService, PvpLeagueLocalizationService>();
        container.BindSingle<IShopOfferDetailLocalizationService, ShopOfferDetailLocalizationService>();
        container.BindSingle<ILootBoxGroupLocalizationService, LootBoxGroupLocalizationService>();
        container.BindSingle<IGiftOptionLocalizationService, GiftOptionLocalizationService>();
        container.BindSingle<ICountryRegionLocalizationService, CountryRegionLocalizationService>();
        container.BindSingle<ICountryLocalizationService, CountryLocalizationService>();
        container.BindSingle<ITextFormattingService, TextFormattingService>();
        // Dates and times have their own interface, apart from the text formatting bound above.
        container.BindSingle<IDateTimeLocalizationService, DateTimeLocalizationService>();
    }
}
