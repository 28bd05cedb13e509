/*
 * Holds the string keys by which the preload finds its steps. A contribution in the Steps folder
 * puts one of these names on each step, and FeaturePreloadService lists the same names in its four
 * stage tables and looks the steps up by them. The service's constructor throws when a listed name
 * has no step, when a step's name is in no table, or when two steps share a name. A new name
 * therefore needs both a table entry and exactly one contributed step.
 */
namespace Qel.Assets.Source.Features.FeaturePreload;

/// <summary>The names that tie a feature's step to its place in the preload's stage tables.</summary>
public static class PreloadStepNames
{
    /// <summary>
    /// The names down to LoadLocationsBundle belong to the first stage. Stages are awaited in turn,
    /// so later steps can count on these bundles.
    /// </summary>
    public const string LoadUiBundles = nameof(LoadUiBundles);
    public const string LoadLocalizationBundles = nameof(LoadLocalizationBundles);
    public const string LoadAudioBundle = nameof(LoadAudioBundle);
    public const string LoadStatusIconsBundles = nameof(LoadStatusIconsBundles);
    public const string LoadItemIconsBundle = nameof(LoadItemIconsBundle);
    public const string LoadGuildEmblemsBundle = nameof(LoadGuildEmblemsBundle);
    public const string LoadCountryFlagsBundle = nameof(LoadCountryFlagsBundle);
    public const string LoadSkillIconsBundle = nameof(LoadSkillIconsBundle);
    public const string LoadMonsterAvatarsBundle = nameof(LoadMonsterAvatarsBundle);
    public const string LoadCharacterAvatarsBundle = nameof(LoadCharacterAvatarsBundle);
    public const string LoadPlayerAvatarsBundle = nameof(LoadPlayerAvatarsBundle);
    public const string LoadPlayerAvatarFramesBundle = nameof(LoadPlayerAvatarFramesBundle);
    public const string LoadPvpEmblemsBundle = nameof(LoadPvpEmblemsBundle);
    public const string LoadRankRewardIconsBundle = nameof(LoadRankRewardIconsBundle);
    public const string LoadShopOffersBundle = nameof(LoadShopOffersBundle);
    /// <summary>
    /// Loot boxes have no step in the assets stage; LootBoxesPreload binds the figures' atlas tag
    /// within this bundle step.
    /// </summary>
    public const string LoadLootBoxesBundle = nameof(LoadLootBoxesBundle);
    public const string LoadWorldMapBundles = nameof(LoadWorldMapBundles);
    public const string LoadLocationsBundle = nameof(LoadLocationsBundle);

    /// <summary>
    /// The second stage, down to LoadWorldMapAssets. Atlas steps bind their tags here, before their
    /// first wait.
    /// </summary>
    public const string LoadUiAssets = nameof(LoadUiAssets);
    public const string LoadLocalizationAssets = nameof(LoadLocalizationAssets);
    public const string LoadAudioAssets = nameof(LoadAudioAssets);
    public const string LoadVideoAssets = nameof(LoadVideoAssets);
    public const string LoadStatusIconsAssets = nameof(LoadStatusIconsAssets);
    public const string LoadItemIconsAssets = nameof(LoadItemIconsAssets);
    public const string LoadGuildEmblemsAssets = nameof(LoadGuildEmblemsAssets);
    public const string LoadCountryFlagsAssets = nameof(LoadCountryFlagsAssets);
    public const string LoadSkillIconsAssets = nameof(LoadSkillIconsAssets);
    public const string LoadMonsterAvatarsAssets = nameof(LoadMonsterAvatarsAssets);
    public const string LoadCharacterAvatarsAssets = nameof(LoadCharacterAvatarsAssets);
    public const string LoadPlayerAvatarsAssets = nameof(LoadPlayerAvatarsAssets);
    public const string LoadPlayerAvatarFramesAssets = nameof(LoadPlayerAvatarFramesAssets);
    public const string LoadPvpEmblemsAssets = nameof(LoadPvpEmblemsAssets);
    public const string LoadRankRewardIconsAssets = nameof(LoadRankRewardIconsAssets);
    public const string LoadShopOffersAssets = nameof(LoadShopOffersAssets);
    public const string LoadWorldMapAssets = nameof(LoadWorldMapAssets);

    /// <summary>
    /// The third stage, down to SetupInAppReviewService, starts after the common assets are in.
    /// </summary>
    public const string SetupItemIcons = nameof(SetupItemIcons);
    public const string SetupDungeonIcons = nameof(SetupDungeonIcons);
    /// <summary>
    /// Also the prefix of the numbered steps that GameDictionariesPreload runs inside this one;
    /// those never reach the stage tables.
    /// </summary>
    public const string SetupLocalization = nameof(SetupLocalization);
    public const string SetupLocationService = nameof(SetupLocationService);
    public const string SetupTutorial = nameof(SetupTutorial);
    public const string SetupStatuses = nameof(SetupStatuses);
    public const string SetupChatService = nameof(SetupChatService);
    public const string SetupUnitAnimatorService = nameof(SetupUnitAnimatorService);
    public const string SetupInAppReviewService = nameof(SetupInAppReviewService);

    /// <summary>
    /// The last stage, down to SetupVideoPlayer.
    /// </summary>
    public const string SetupConnectionIndicator = nameof(SetupConnectionIndicator);
    public const string SetupMenuCanvas = nameof(SetupMenuCanvas);
    /// <summary>
    /// Contributed together with SetupChatService but placed a stage later, so the chat service's
    /// setup has ended before this starts.
    /// </summary>
    public const string SetupExpandedChat = nameof(SetupExpandedChat);
    public const string SetupNpc = nameof(SetupNpc);
    public const string SetupInputBlocker = nameof(SetupInputBlocker);
    /// <summary>
    /// The preload service appends this step itself, so a feature that contributed the name too
    /// would make its constructor throw.
    /// </summary>
    public const string SetupApiErrorWindow = nameof(SetupApiErrorWindow);
    public const string SetupVideoPlayer = nameof(SetupVideoPlayer);
}
