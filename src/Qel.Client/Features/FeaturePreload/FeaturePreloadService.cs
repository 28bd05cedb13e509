using Qel.Assets.Source.Features.ErrorWindow;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Utility;
using static Qel.Assets.Source.Features.FeaturePreload.PreloadStepNames;

namespace Qel.Assets.Source.Features.FeaturePreload;

public interface IFeaturePreloadService
{
    /// <summary>Runs the preload stages in turn; fails with the first stage that fails.</summary>
    Task PreloadGameFeatures(IProgress<float>? progress);
}

/// <summary>
/// Makes the features ready before the first screen: shared bundles, then the atlases and assets taken from them, then the
/// services that need data or templates, then the long-lived views. The features contribute the steps; the tables here place them.
/// The steps of a stage run together, and the stages one after another.
/// </summary>
public sealed class FeaturePreloadService : IFeaturePreloadService, IDisposable
{
    private const float _stageWeight = 0.25f;

    /// <summary>Each step loads and keeps the bundles of one feature.</summary>
    private static readonly string[] _commonBundles =
    [
        LoadUiBundles, LoadLocalizationBundles, LoadAudioBundle, LoadStatusIconsBundles, LoadItemIconsBundle, LoadGuildEmblemsBundle,
        LoadCountryFlagsBundle, LoadSkillIconsBundle, LoadMonsterAvatarsBundle, LoadCharacterAvatarsBundle, LoadPlayerAvatarsBundle,
        LoadPlayerAvatarFramesBundle, LoadPvpEmblemsBundle, LoadRankRewardIconsBundle, LoadShopOffersBundle, LoadLootBoxesBundle,
        LoadWorldMapBundles, LoadLocationsBundle,
    ];

    /// <summary>A step that serves atlases binds its tags before its first wait, so every tag of the stage is bound at once.</summary>
    private static readonly string[] _commonAssets =
    [
        LoadUiAssets, LoadLocalizationAssets, LoadAudioAssets, LoadVideoAssets, LoadStatusIconsAssets, LoadItemIconsAssets,
        LoadGuildEmblemsAssets, LoadCountryFlagsAssets, LoadSkillIconsAssets, LoadMonsterAvatarsAssets, LoadCharacterAvatarsAssets,
        LoadPlayerAvatarsAssets, LoadPlayerAvatarFramesAssets, LoadPvpEmblemsAssets, LoadRankRewardIconsAssets, LoadShopOffersAssets,
        LoadWorldMapAssets,
    ];

    private static readonly string[] _services =
    [
        SetupItemIcons, SetupDungeonIcons, SetupLocalization, SetupLocationService, SetupTutorial, SetupStatuses, SetupChatService,
        SetupUnitAnimatorService, SetupInAppReviewService,
    ];

    private static readonly string[] _features =
    [
        SetupConnectionIndicator, SetupMenuCanvas, SetupExpandedChat, SetupNpc, SetupInputBlocker, SetupApiErrorWindow, SetupVideoPlayer,
    ];

    private readonly IApiService _apiService;
    private readonly IErrorWindowApiMiddleware _errorWindowApiMiddleware;
    private readonly ILogService _logService;
    private readonly Dictionary<string, FeaturePreloadStep> _steps = [];

    /// <summary>Fails when a table's step has no feature to contribute it, or a contributed step has no place in the tables.</summary>
    public FeaturePreloadService(
        IEnumerable<IFeaturePreloadContribution> contributions,
        IApiService apiService,
        IErrorWindowApiMiddleware errorWindowApiMiddleware,
        ILogService logService)
    {
        _apiService = apiService;
        _errorWindowApiMiddleware = errorWindowApiMiddleware;
        _logService = logService;
        var steps = contributions.SelectMany(contribution => contribution.Steps)
            .Append(new FeaturePreloadStep(SetupApiErrorWindow, AddErrorWindow));
        foreach (var step in steps)
        {
            if (!_steps.TryAdd(step.Name, step))
            {
                throw new InvalidOperationException($"Two features contribute the preload step {step.Name}");
            }
        }

        string[] placed = [.. _commonBundles, .. _commonAssets, .. _services, .. _features];
        if (placed.FirstOrDefault(name => !_steps.ContainsKey(name)) is { } missing)
        {
            throw new InvalidOperationException($"No feature contributes the preload step {missing}");
        }

        if (_steps.Keys.FirstOrDefault(name => !placed.Contains(name)) is { } unplaced)
        {
            throw new InvalidOperationException($"The preload step {unplaced} has no place in the preload's stages");
        }
    }

    private const string _gameLocalizationDictionaryName = "Game";

    /// <summary>The dictionary that becomes the default once the features' texts are loaded.</summary>
    public const string GameLocalizationDictionaryName = _gameLocalizationDictionaryName;

    public async Task PreloadGameFeatures(IProgress<float>? progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadGameFeatures));
        await PreloadCommonBundles(aggregated.AsProgress(_stageWeight, nameof(PreloadCommonBundles)));
        await PreloadCommonAssets(aggregated.AsProgress(_stageWeight, nameof(PreloadCommonAssets)));
        await PreloadServices(aggregated.AsProgress(_stageWeight, nameof(PreloadServices)));
        await PreloadFeatures(aggregated.AsProgress(_stageWeight, nameof(PreloadFeatures)));
    }

    public void Dispose() => RemoveApiErrorMiddleware();

    private Task PreloadCommonBundles(IProgress<float> progress) => RunStage(progress, nameof(PreloadCommonBundles), _commonBundles);

    private Task PreloadCommonAssets(IProgress<float> progress) => RunStage(progress, nameof(PreloadCommonAssets), _commonAssets);

    private Task PreloadServices(IProgress<float> progress) => RunStage(progress, nameof(PreloadServices), _services);

    private Task PreloadFeatures(IProgress<float> progress) => RunStage(progress, nameof(PreloadFeatures), _features);

    private Task RunStage(IProgress<float> progress, string label, string[] names) =>
        ConcurrentSteps.RunTogether(_logService, progress, label, [.. names.Select(name => _steps[name])]);

    /// <summary>From here on a failed request shows the error window; before it, loading reports its own failures.</summary>
    private Task AddErrorWindow(IProgress<float> progress)
    {
        AddApiErrorMiddleware();
        progress.Report(1);
        return Task.CompletedTask;
    }

    private void AddApiErrorMiddleware() => _apiService.AddErrorMiddleware(_errorWindowApiMiddleware);

    private void RemoveApiErrorMiddleware() => _apiService.RemoveErrorMiddleware(_errorWindowApiMiddleware);
}
