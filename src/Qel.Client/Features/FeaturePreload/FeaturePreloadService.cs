using System.Diagnostics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Cinematic;
using Qel.Assets.Source.Features.ConnectionIndicator;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.ErrorWindow;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.InputBlocker;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Features.MainMenu;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Features.RankRewards;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Features.Tutorial;
using Qel.Assets.Source.Features.Tutorial.Fadeout;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.FeaturePreload;

/// <summary>
/// Makes the features ready before the first screen: shared bundles, then the atlases and assets taken from them, then the
/// services that need data or templates, then the long-lived views. Each stage is a table that a feature adds its row to; the rows
/// of a stage run together, and the stages one after another.
/// </summary>
public sealed class FeaturePreloadService(
    IUIAssetResolver uiAssetResolver,
    ILocalizationAssetResolver localizationAssetResolver,
    IGameAudioBankResolver gameAudioBankResolver,
    IVideoAssetResolver videoAssetResolver,
    IConnectionIndicatorResolver connectionIndicatorResolver,
    IInputBlockerResolver inputBlockerResolver,
    IVideoPlayerResolver videoPlayerResolver,
    ILocationBackgroundAssetResolver locationBackgroundAssetResolver,
    IWorldMapAssetResolver worldMapAssetResolver,
    ILocationBackgroundService locationBackgroundService,
    ISpriteAtlasResolvingService spriteAtlasResolvingService,
    ISettingsService settingsService,
    ICharacterClassRepository characterClassRepository,
    IUnitAnimatorPool unitAnimatorPool,
    ILocalizationDictionaryResolver localizationDictionaryResolver,
    ILocalizationService localizationService,
    ILogService logService,
    ICharacterClassLocalizationService characterClassLocalizationService,
    IItemLocalizationService itemLocalizationService,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    IQuestLocalizationService questLocalizationService,
    IQuestTaskLocalizationService questTaskLocalizationService,
    ISkillLocalizationService skillLocalizationService,
    IBattleModifierLocalizationService battleModifierLocalizationService,
    ITowerLocalizationService towerLocalizationService,
    IItemPropertyBaseLocalizationService itemPropertyBaseLocalizationService,
    IPvpLeagueLocalizationService pvpLeagueLocalizationService,
    IShopOfferDetailLocalizationService shopOfferDetailLocalizationService,
    ILootBoxGroupLocalizationService lootBoxGroupLocalizationService,
    IGiftOptionLocalizationService giftOptionLocalizationService,
    ICurrencyLocalizationService currencyLocalizationService,
    ICountryRegionLocalizationService countryRegionLocalizationService,
    ICountryLocalizationService countryLocalizationService,
    IStatusAssetResolver statusAssetResolver,
    ICharacterAvatarAssetResolver characterAvatarAssetResolver,
    ISkillIconAssetResolver skillIconAssetResolver,
    IDungeonLocalizationService dungeonLocalizationService,
    IDungeonIconFactory dungeonIconFactory,
    IMainMenuResolver mainMenuResolver,
    IItemIconAssetResolver itemIconAssetResolver,
    INpcResolver npcResolver,
    INpcService npcService,
    ILootBoxAssetResolver lootBoxAssetResolver,
    IMonsterAvatarAssetResolver monsterAvatarAssetResolver,
    IPlayerAvatarAssetResolver playerAvatarAssetResolver,
    IPlayerAvatarFrameAssetResolver playerAvatarFrameAssetResolver,
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver,
    IRankRewardAssetResolver rankRewardAssetResolver,
    Features.InAppReview.IInAppReviewService inAppReviewService,
    ICountryFlagAssetResolver countryFlagAssetResolver,
    IGuildEmblemAssetResolver guildEmblemAssetResolver,
    IShopOfferAssetResolver shopOfferAssetResolver,
    IApiService apiService,
    IErrorWindowApiMiddleware errorWindowApiMiddleware,
    IChatService chatService,
    IExpandedChatResolver expandedChatResolver,
    IUserModelResolver userModelResolver,
    ITutorialService tutorialService,
    ITutorialFadeoutResolver tutorialFadeoutResolver)
    : IFeaturePreloadService, IDisposable
{
    private const float StageWeight = 0.25f;
    private const float HalfWeight = 0.5f;
    private const string _gameLocalizationDictionaryName = "Game";

    public async Task PreloadGameFeatures(IProgress<float>? progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadGameFeatures));
        await PreloadCommonBundles(aggregated.AsProgress(StageWeight, nameof(PreloadCommonBundles)));
        await PreloadCommonAssets(aggregated.AsProgress(StageWeight, nameof(PreloadCommonAssets)));
        await PreloadServices(aggregated.AsProgress(StageWeight, nameof(PreloadServices)));
        await PreloadFeatures(aggregated.AsProgress(StageWeight, nameof(PreloadFeatures)));
    }

    public void Dispose() => RemoveApiErrorMiddleware();

    /// <summary>Each row loads and keeps the bundles of one feature.</summary>
    private Task PreloadCommonBundles(IProgress<float> progress) => RunTogether(progress, nameof(PreloadCommonBundles),
    [
        LoadUiBundles,
        LoadLocalizationBundles,
        LoadAudioBundle,
        LoadStatusIconsBundles,
        LoadItemIconsBundle,
        LoadGuildEmblemsBundle,
        LoadCountryFlagsBundle,
        LoadSkillIconsBundle,
        LoadMonsterAvatarsBundle,
        LoadCharacterAvatarsBundle,
        LoadPlayerAvatarsBundle,
        LoadPlayerAvatarFramesBundle,
        LoadPvpEmblemsBundle,
        LoadRankRewardIconsBundle,
        LoadShopOffersBundle,
        LoadLootBoxesBundle,
        LoadWorldMapBundles,
        LoadLocationsBundle,
    ]);

    /// <summary>A row that serves atlases binds its tags before its first wait, so every tag of the stage is bound at once.</summary>
    private Task PreloadCommonAssets(IProgress<float> progress) => RunTogether(progress, nameof(PreloadCommonAssets),
    [
        LoadUiAssets,
        LoadLocalizationAssets,
        LoadAudioAssets,
        LoadVideoAssets,
        LoadStatusIconsAssets,
        LoadItemIconsAssets,
        LoadGuildEmblemsAssets,
        LoadCountryFlagsAssets,
        LoadSkillIconsAssets,
        LoadMonsterAvatarsAssets,
        LoadCharacterAvatarsAssets,
        LoadPlayerAvatarsAssets,
        LoadPlayerAvatarFramesAssets,
        LoadPvpEmblemsAssets,
        LoadRankRewardIconsAssets,
        LoadShopOffersAssets,
        LoadWorldMapAssets,
    ]);

    private Task PreloadServices(IProgress<float> progress) => RunTogether(progress, nameof(PreloadServices),
    [
        SetupItemIcons,
        SetupDungeonIcons,
        SetupLocalization,
        SetupLocationService,
        SetupTutorial,
        SetupStatuses,
        SetupChatService,
        SetupUnitAnimatorService,
        SetupInAppReviewService,
    ]);

    private Task PreloadFeatures(IProgress<float> progress) => RunTogether(progress, nameof(PreloadFeatures),
    [
        SetupConnectionIndicator,
        SetupMenuCanvas,
        SetupExpandedChat,
        SetupNpc,
        SetupInputBlocker,
        SetupApiErrorWindow,
        SetupVideoPlayer,
    ]);

    private Task LoadUiBundles(IProgress<float> progress) => uiAssetResolver.PreloadBundles(progress);

    private Task LoadLocalizationBundles(IProgress<float> progress) => localizationAssetResolver.PreloadBundles(progress);

    private Task LoadAudioBundle(IProgress<float> progress) => gameAudioBankResolver.PreloadGameAudioBundles(progress);

    private Task LoadStatusIconsBundles(IProgress<float> progress) => statusAssetResolver.PreloadBundles(progress);

    private Task LoadItemIconsBundle(IProgress<float> progress) => itemIconAssetResolver.PreloadBundle(progress);

    private Task LoadGuildEmblemsBundle(IProgress<float> progress) => guildEmblemAssetResolver.PreloadBundle(progress);

    private Task LoadCountryFlagsBundle(IProgress<float> progress) => countryFlagAssetResolver.PreloadBundle(progress);

    private Task LoadSkillIconsBundle(IProgress<float> progress) => skillIconAssetResolver.PreloadBundle(progress);

    private Task LoadMonsterAvatarsBundle(IProgress<float> progress) => monsterAvatarAssetResolver.PreloadBundle(progress);

    private Task LoadCharacterAvatarsBundle(IProgress<float> progress) => characterAvatarAssetResolver.PreloadBundle(progress);

    private Task LoadPlayerAvatarsBundle(IProgress<float> progress) => playerAvatarAssetResolver.PreloadBundle(progress);

    private Task LoadPlayerAvatarFramesBundle(IProgress<float> progress) => playerAvatarFrameAssetResolver.PreloadBundle(progress);

    private Task LoadPvpEmblemsBundle(IProgress<float> progress) => pvpLeagueEmblemAssetResolver.PreloadBundle(progress);

    private Task LoadRankRewardIconsBundle(IProgress<float> progress) => rankRewardAssetResolver.PreloadBundle(progress);

    private Task LoadShopOffersBundle(IProgress<float> progress) => shopOfferAssetResolver.PreloadBundle(progress);

    private Task LoadWorldMapBundles(IProgress<float> progress) => worldMapAssetResolver.PreloadBundles(progress);

    private Task LoadLocationsBundle(IProgress<float> progress) => locationBackgroundAssetResolver.PreloadLocationBackgroundBundle(progress);

    private Task LoadLocalizationAssets(IProgress<float> progress) => localizationAssetResolver.PreloadFontAssetVariantResolver(progress);

    private Task LoadAudioAssets(IProgress<float> progress) => gameAudioBankResolver.PreloadAudioBanks(progress);

    private Task LoadVideoAssets(IProgress<float> progress) => videoAssetResolver.PreloadCinematicBundle(progress);

    private Task SetupItemIcons(IProgress<float> progress) => itemIconAssetResolver.PreloadAssets(progress);

    private Task SetupDungeonIcons(IProgress<float> progress) => dungeonIconFactory.Preload(progress);

    private Task SetupLocationService(IProgress<float> progress) => locationBackgroundService.Setup(progress);

    private Task SetupStatuses(IProgress<float> progress) => statusAssetResolver.PreloadStatusIconDatabase(progress);

    private Task SetupConnectionIndicator(IProgress<float> progress) => connectionIndicatorResolver.Create(progress);

    private Task SetupExpandedChat(IProgress<float> progress) => expandedChatResolver.Setup(progress);

    private Task SetupNpc(IProgress<float> progress) => npcResolver.PreloadNpcView(progress);

    private Task SetupInputBlocker(IProgress<float> progress) => inputBlockerResolver.Preload(progress);

    private Task SetupVideoPlayer(IProgress<float> progress) => videoPlayerResolver.PreloadVideoPlayer(progress);

    // The preferred channel and the guild's history load side by side, each half of the step.
    internal async Task SetupChatService(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(SetupChatService));
        var global = SetSelectedGlobalChatChannel(aggregated.AsProgress(HalfWeight));
        var guild = LoadGuildChatHistory(aggregated.AsProgress(HalfWeight));
        await Task.WhenAll(global, guild);
    }

    private Task SetSelectedGlobalChatChannel(IProgress<float> progress) =>
        chatService.SetSelectedGlobalChatChannel(userModelResolver.GetUserModel()?.PreferredGlobalChatChannelId ?? 0, progress);

    // A player without a guild has no history to fetch, so this half is done at once.
    private async Task LoadGuildChatHistory(IProgress<float> progress)
    {
        if (userModelResolver.GetUserModel() is not { HasGuild: true })
        {
            progress.Report(1);
            return;
        }

        await chatService.LoadGuildChatHistory(progress);
    }

    // The configuration and the overlay load side by side, each half of the step.
    private async Task SetupTutorial(IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(SetupTutorial));
        var config = tutorialService.Preload(aggregated.AsProgress(HalfWeight, "Preload"));
        var overlay = tutorialFadeoutResolver.PreloadTutorialFadeout(aggregated.AsProgress(HalfWeight, "PreloadTutorialFadeout"));
        await Task.WhenAll(config, overlay);
    }

    private async Task SetupMenuCanvas(IProgress<float> progress)
    {
        var menu = await mainMenuResolver.PreCreate(progress);
        await menu.Setup();
        PrepareShownPictures(menu.View.SceneObject);
    }

    // The bars' pictures were decoded by the map's first draw, about 65 ms of that frame; a worker decodes them while the other
    // features load, and a draw that comes sooner waits for it. Only what is shown: a page decoded but never drawn keeps its copy.
    private static void PrepareShownPictures(SceneObject root)
    {
        var pages = root.FindInChildren<Image>().Select(image => image.Sprite?.Texture).OfType<Texture>().Distinct().ToList();
        WorkerWork.Run(() => pages.ForEach(page => page.Prepare())).FireAndForget();
    }

    private async Task LoadWorldMapAssets(IProgress<float> progress)
    {
        string[] tags =
        [
            worldMapAssetResolver.WorldMapTilesAtlasTag, worldMapAssetResolver.WorldMapTexturesAtlasTag,
            worldMapAssetResolver.WorldMapWaterfall1AtlasTag, worldMapAssetResolver.WorldMapWaterfall2AtlasTag,
        ];
        foreach (var tag in tags)
        {
            spriteAtlasResolvingService.BindAtlasResolver(tag, worldMapAssetResolver);
        }

        await worldMapAssetResolver.PreloadAtlases(progress);
    }

    private async Task LoadMonsterAvatarsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(monsterAvatarAssetResolver.MonsterAvatarsAtlasTag, monsterAvatarAssetResolver);
        spriteAtlasResolvingService.BindAtlasResolver(monsterAvatarAssetResolver.MonsterSoulAvatarsAtlasTag, monsterAvatarAssetResolver);
        var aggregated = new AggregatedProgress(progress, nameof(LoadMonsterAvatarsAssets));
        await Task.WhenAll(
            monsterAvatarAssetResolver.PreloadMonsterAvatarAtlas(aggregated.AsProgress(HalfWeight)),
            monsterAvatarAssetResolver.PreloadMonsterSoulAvatarAtlas(aggregated.AsProgress(HalfWeight)));
    }

    private async Task LoadCharacterAvatarsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(characterAvatarAssetResolver.CharacterAvatarsAtlasTag, characterAvatarAssetResolver);
        spriteAtlasResolvingService.BindAtlasResolver(characterAvatarAssetResolver.CharacterPortraitsAtlasTag, characterAvatarAssetResolver);
        var aggregated = new AggregatedProgress(progress, nameof(LoadCharacterAvatarsAssets));
        await Task.WhenAll(
            characterAvatarAssetResolver.PreloadAvatarAtlas(aggregated.AsProgress(HalfWeight)),
            characterAvatarAssetResolver.PreloadPortraitAtlas(aggregated.AsProgress(HalfWeight)));
    }

    private async Task LoadPlayerAvatarsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(playerAvatarAssetResolver.PlayerAvatarsAtlasTag, playerAvatarAssetResolver);
        await playerAvatarAssetResolver.PreloadAtlas(progress);
    }

    private async Task LoadCountryFlagsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(countryFlagAssetResolver.CountryFlagsAtlasTag, countryFlagAssetResolver);
        await countryFlagAssetResolver.PreloadAtlas(progress);
    }

    private async Task LoadPlayerAvatarFramesAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(playerAvatarFrameAssetResolver.PlayerAvatarFramesAtlasTag, playerAvatarFrameAssetResolver);
        await playerAvatarFrameAssetResolver.PreloadAtlas(progress);
    }

    private async Task LoadGuildEmblemsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(guildEmblemAssetResolver.GuildEmblemsAtlasTag, guildEmblemAssetResolver);
        await guildEmblemAssetResolver.PreloadAtlas(progress);
    }

    private async Task LoadShopOffersAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(shopOfferAssetResolver.ShopOfferBannerImageAtlasTag, shopOfferAssetResolver);
        spriteAtlasResolvingService.BindAtlasResolver(shopOfferAssetResolver.ShopOfferDetailImageAtlasTag, shopOfferAssetResolver);
        await shopOfferAssetResolver.PreloadAtlases(progress);
    }

    private async Task LoadPvpEmblemsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(pvpLeagueEmblemAssetResolver.PvpLeagueEmblemAtlasTag, pvpLeagueEmblemAssetResolver);
        await pvpLeagueEmblemAssetResolver.PreloadAtlas(progress);
    }

    // Reports nothing, like the figures' step, so the preload's progress never reaches 1.
    internal Task SetupInAppReviewService(IProgress<float> progress)
    {
        inAppReviewService.Setup();
        return Task.CompletedTask;
    }

    private async Task LoadRankRewardIconsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(rankRewardAssetResolver.RankRewardIconsAtlasTag, rankRewardAssetResolver);
        await rankRewardAssetResolver.PreloadRankRewardIconsAtlas(progress);
    }

    private async Task LoadSkillIconsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(skillIconAssetResolver.SkillIconsAtlasTag, skillIconAssetResolver);
        await skillIconAssetResolver.PreloadAtlas(progress);
    }

    /// <summary>The figures' atlas is bound at once, as a figure asks for it only when it first draws.</summary>
    private Task LoadLootBoxesBundle(IProgress<float> progress)
    {
        if (lootBoxAssetResolver is ISpriteAtlasResolver atlases)
        {
            spriteAtlasResolvingService.BindAtlasResolver(LootBoxAssetResolver.LootBoxFiguresAtlasTag, atlases);
        }

        return lootBoxAssetResolver.PreloadBundles(progress);
    }

    private async Task LoadItemIconsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(itemIconAssetResolver.ItemIconsAtlasTag, itemIconAssetResolver);
        await itemIconAssetResolver.PreloadAtlas(progress);
    }

    private async Task LoadStatusIconsAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(statusAssetResolver.StatusIconsAtlasTag, statusAssetResolver);
        await statusAssetResolver.PreloadStatusIconAtlas(progress);
    }

    private async Task LoadUiAssets(IProgress<float> progress)
    {
        spriteAtlasResolvingService.BindAtlasResolver(uiAssetResolver.MainUiAtlasTag, uiAssetResolver);
        await uiAssetResolver.PreloadMainUiSpriteAtlases(progress);
    }

    /// <summary>The game's dictionaries in both languages, "Game" the default one; a missing one only warns.</summary>
    private Task SetupLocalization(IProgress<float> progress)
    {
        (string Name, bool SetAsDefault)[] dictionaries =
        [
            (_gameLocalizationDictionaryName, true),
            (characterClassLocalizationService.DictionaryName, false),
            (dungeonLocalizationService.DictionaryName, false),
            (itemLocalizationService.DictionaryName, false),
            (monsterClassLocalizationService.DictionaryName, false),
            (questLocalizationService.DictionaryName, false),
            (questTaskLocalizationService.DictionaryName, false),
            (skillLocalizationService.DictionaryName, false),
            (battleModifierLocalizationService.DictionaryName, false),
            (towerLocalizationService.DictionaryName, false),
            (itemPropertyBaseLocalizationService.DictionaryName, false),
            (npcService.DictionaryName, false),
            (pvpLeagueLocalizationService.DictionaryName, false),
            (shopOfferDetailLocalizationService.DictionaryName, false),
            (lootBoxGroupLocalizationService.DictionaryName, false),
            (giftOptionLocalizationService.DictionaryName, false),
            (currencyLocalizationService.DictionaryName, false),
            (videoAssetResolver.DictionaryName, false),
            (countryRegionLocalizationService.DictionaryName, false),
            (countryLocalizationService.DictionaryName, false),
        ];
        return RunTogether(
            progress, nameof(SetupLocalization), [.. dictionaries.Select(entry => (Func<IProgress<float>, Task>)(part => LoadLocalizationDictionaries(entry.Name, entry.SetAsDefault, part)))]);
    }

    private Task LoadLocalizationDictionaries(string dictionaryName, bool setAsDefault, IProgress<float> progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(LoadLocalizationDictionaries));
        return Task.WhenAll(
            LoadLocalizationDictionary(dictionaryName, setAsDefault, aggregated.AsProgress(HalfWeight, nameof(LoadLocalizationDictionary))),
            LoadFallbackLocalizationDictionary(dictionaryName, aggregated.AsProgress(HalfWeight, nameof(LoadFallbackLocalizationDictionary))));
    }

    private async Task LoadLocalizationDictionary(string dictionaryName, bool setAsDefault, IProgress<float> progress)
    {
        if (await localizationDictionaryResolver.TryGetLocalizationDictionary(dictionaryName, localizationAssetResolver, progress) is { } dictionary)
        {
            localizationService.AddDictionary(dictionary, setAsDefault);
            return;
        }

        logService.LogWarningFormat("Failed to load localization dictionary {0} from primary localization bundle", dictionaryName);
    }

    private async Task LoadFallbackLocalizationDictionary(string dictionaryName, IProgress<float> progress)
    {
        if (await localizationDictionaryResolver.TryGetFallbackLocalizationDictionary(dictionaryName, localizationAssetResolver, progress) is { } dictionary)
        {
            localizationService.AddFallbackDictionary(dictionary);
        }
    }

    /// <summary>One figure of every hero class, so that the first battle or hero screen finds it in the pool. It reports nothing.</summary>
    private Task SetupUnitAnimatorService(IProgress<float> progress) =>
        settingsService.PreloadPlayerCharacters
            ? Task.WhenAll(characterClassRepository.GetAllClasses()
                .Select(characterClass => unitAnimatorPool.PrecreateUnitAnimators(BattleUnitType.Character, characterClass.ClassId, 1)).ToList())
            : Task.CompletedTask;

    /// <summary>From here on a failed request shows the error window; before it, loading reports its own failures.</summary>
    private Task SetupApiErrorWindow(IProgress<float> progress)
    {
        AddApiErrorMiddleware();
        progress.Report(1);
        return Task.CompletedTask;
    }

    private void AddApiErrorMiddleware() => apiService.AddErrorMiddleware(errorWindowApiMiddleware);

    private void RemoveApiErrorMiddleware() => apiService.RemoveErrorMiddleware(errorWindowApiMiddleware);

    /// <summary>
    /// Starts the rows in order, each with an equal share, and waits for all of them; then fails with the first failure in row order.
    /// </summary>
    private async Task RunTogether(IProgress<float> progress, string label, IReadOnlyList<Func<IProgress<float>, Task>> steps)
    {
        var aggregated = new AggregatedProgress(progress, label);
        var weight = 1f / steps.Count;
        var start = Stopwatch.GetTimestamp();
        var started = steps.Select((step, index) => Timed(StepName(label, step, index), Start(step, aggregated.AsProgress(weight)), start)).ToList();
        try
        {
            await Task.WhenAll(started);
        }
        catch
        {
            await started.First(task => !task.IsCompletedSuccessfully);
        }

        LoadingSteps.Report(logService, label, start);
    }

    // The rows of a stage run together, so each says when it ended, counted from the stage's start.
    private async Task Timed(string name, Task running, long start)
    {
        await running;
        LoadingSteps.Report(logService, name, start);
    }

    // A row made by a lambda has a compiler-made method name, unreadable in the log; its stage and place name it instead.
    private static string StepName(string label, Func<IProgress<float>, Task> step, int index) =>
        step.Method.Name.StartsWith('<') ? $"{label} {index + 1}" : step.Method.Name;

    private static Task Start(Func<IProgress<float>, Task> step, IProgress<float> progress)
    {
        try
        {
            return step(progress);
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }
}
