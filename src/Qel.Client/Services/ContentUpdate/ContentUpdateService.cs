/*
 * Makes sure the list of offered content is loaded before anything is counted or downloaded, then
 * leaves the work to the bundle and data model services. Each public method first awaits one of
 * the two Ensure methods, so an update also works without a check before it. Whether a list is
 * loaded is asked of the service that holds it, and no copy of that state is kept here.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Services.ContentUpdate;

/// <summary>The loader's view of the content update: bundles by manifest, data models by checksum, each list loaded once a run.</summary>
public interface IContentUpdateService
{
    Task<bool> CheckHasAssetUpdates(IProgress<float>? progress = null);
    Task UpdateAssets(Action<IAssetBundleUpdateProgressInfo>? progressInfoHandler = null);
    Task<bool> CheckHasModelUpdates(IProgress<float>? progress = null);
    Task UpdateDataModels(IProgress<float>? progress = null);
}

public sealed class ContentUpdateService(
    IAssetBundleUpdateService bundleUpdateService,
    IDataModelService dataModelService,
    IAssetBundleListService bundleListService) : IContentUpdateService
{
    /// <summary>
    /// A tenth for the checksum list and nine tenths for the models; the two must add up to 1.
    /// </summary>
    private const float ChecksumsWeight = 0.1f;
    private const float ModelsWeight = 0.9f;

    public async Task<bool> CheckHasAssetUpdates(IProgress<float>? progress = null)
    {
        // With the list already loaded this returns without a report, so a caller must not wait
        // for the progress to move.
        await EnsureBundleListUpdated(progress);
        return bundleUpdateService.GetNumBundlesToUpdate() > 0;
    }

    public async Task UpdateAssets(Action<IAssetBundleUpdateProgressInfo>? progressInfoHandler = null)
    {
        await EnsureBundleListUpdated(progress: null);
        await bundleUpdateService.DownloadAndCacheBundles(progressInfoHandler);
    }

    public async Task<bool> CheckHasModelUpdates(IProgress<float>? progress = null)
    {
        // Has to come before the count, because GetNumModelsToUpdate throws while no list is
        // loaded.
        await EnsureDataModelChecksumsUpdated(progress);
        return dataModelService.GetNumModelsToUpdate() > 0;
    }

    public async Task UpdateDataModels(IProgress<float>? progress = null)
    {
        var steps = new AggregatedProgress(progress, nameof(UpdateDataModels));
        await EnsureDataModelChecksumsUpdated(steps.AsProgress(ChecksumsWeight, nameof(EnsureDataModelChecksumsUpdated)));
        await dataModelService.UpdateModels(steps.AsProgress(ModelsWeight, nameof(UpdateDataModels)));
    }

    private async Task EnsureBundleListUpdated(IProgress<float>? progress)
    {
        if (!bundleListService.HasBundleList)
        {
            await bundleListService.UpdateAssetBundleList(progress);
        }
    }

    private async Task EnsureDataModelChecksumsUpdated(IProgress<float>? progress)
    {
        // A failed load leaves HasModelList false, so the next call tries again.
        if (!dataModelService.HasModelList)
        {
            await dataModelService.UpdateModelList(progress);
        }
    }
}
