/*
 * Brings four audio banks from asset bundles into the mixer, in two steps that must run in order.
 * PreloadGameAudioBundles opens the bundles and keeps their facades in fields; PreloadAudioBanks
 * reads each bank's bytes from its facade, hands the bank to the mixer and waits until the sample
 * data is loaded. The first step passes failures on, the second logs them and leaves a null bank.
 * Dispose unloads whatever the two steps have stored.
 */
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Routines;
using Qel.Assets.Source.Utility;
using Qel.Engine.Audio;
using Qel.Engine.Bundles;
using Qel.Engine.Diagnostics;

namespace Qel.Assets.Source.Services.Audio;

public interface IGameAudioBankResolver
{
    /// <summary>Opens the bundles of the four game banks; fails when one of them cannot be had.</summary>
    Task PreloadGameAudioBundles(IProgress<float>? progress);

    /// <summary>Loads the four banks; a bank that fails is logged and left out.</summary>
    Task PreloadAudioBanks(IProgress<float>? progress);
}

/// <summary>The banks of the interface, the dialogue, the battles and the music, each in a bundle of its own.</summary>
public sealed class GameAudioBankResolver(
    IAssetBundleResolver assetBundleResolver, ILogService logService, IRoutineService routineService, AudioMixer mixer)
    : IGameAudioBankResolver, IDisposable
{
    public const string BundleNameUi = "audio_ui.assetbundle";
    public const string AudioBankNameUi = "UI";

    // The voice-over is recorded in English only, whatever the player's language.
    public const string BundleNameDialogue = "audio_dialogue.assetbundle.en";
    public const string AudioBankNameDialogue = "Dialogue_en";
    public const string BundleNameBattle = "audio_battle.assetbundle";
    public const string AudioBankNameBattle = "Battle";
    public const string BundleNameMusic = "audio_music.assetbundle";
    public const string AudioBankNameMusic = "Music";

    /// <summary>
    /// Four loads of 0.25 each add up to the full progress of 1.
    /// </summary>
    private const float Share = 0.25f;

    /// <summary>
    /// Null until loaded; a facade that is set makes LoadBundle skip that bundle on a later call.
    /// </summary>
    private IAssetBundleFacade? _assetBundleUi;
    private IAssetBundleFacade? _assetBundleDialogue;
    private IAssetBundleFacade? _assetBundleBattle;
    private IAssetBundleFacade? _assetBundleMusic;
    private AudioBank? _audioBankUi;
    private AudioBank? _audioBankDialogue;
    private AudioBank? _audioBankBattle;
    private AudioBank? _audioBankMusic;

    public async Task PreloadGameAudioBundles(IProgress<float>? progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadGameAudioBundles));
        // Each facade is stored as soon as its own load ends, so when one load fails, a repeated
        // call asks only for the bundles still missing.
        await Task.WhenAll(
            LoadBundle(_assetBundleUi, BundleNameUi, aggregated.AsProgress(Share), bundle => _assetBundleUi = bundle),
            LoadBundle(_assetBundleDialogue, BundleNameDialogue, aggregated.AsProgress(Share), bundle => _assetBundleDialogue = bundle),
            LoadBundle(_assetBundleBattle, BundleNameBattle, aggregated.AsProgress(Share), bundle => _assetBundleBattle = bundle),
            LoadBundle(_assetBundleMusic, BundleNameMusic, aggregated.AsProgress(Share), bundle => _assetBundleMusic = bundle));
    }

    public async Task PreloadAudioBanks(IProgress<float>? progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(PreloadAudioBanks));
        // WhenAll returns results in the order of its arguments, not of completion, so the indexes
        // below must match this order. LoadBank catches its own exceptions, so one bad bank does
        // not cost the others.
        var banks = await Task.WhenAll(
            LoadBank(_assetBundleUi, AudioBankNameUi, aggregated.AsProgress(Share)),
            LoadBank(_assetBundleDialogue, AudioBankNameDialogue, aggregated.AsProgress(Share)),
            LoadBank(_assetBundleBattle, AudioBankNameBattle, aggregated.AsProgress(Share)),
            LoadBank(_assetBundleMusic, AudioBankNameMusic, aggregated.AsProgress(Share)));
        (_audioBankUi, _audioBankDialogue, _audioBankBattle, _audioBankMusic) = (banks[0], banks[1], banks[2], banks[3]);
        // The mixer may still be loading sample data once it has the banks; checking once a frame
        // lets the game go on meanwhile.
        while (mixer.IsLoadingSampleData)
        {
            await routineService.WaitForNextFrame();
        }
    }

    public void Dispose()
    {
        Unload(_audioBankUi, _assetBundleUi);
        Unload(_audioBankDialogue, _assetBundleDialogue);
        Unload(_audioBankBattle, _assetBundleBattle);
        Unload(_audioBankMusic, _assetBundleMusic);
    }

    /// <summary>
    /// Async methods cannot take ref parameters, so the caller passes the field's present value and
    /// a delegate that stores the new facade.
    /// </summary>
    private async Task LoadBundle(IAssetBundleFacade? loaded, string name, IProgress<float> progress, Action<IAssetBundleFacade> keep)
    {
        if (loaded is null)
        {
            keep(await assetBundleResolver.GetBundle(name, progress, forceCache: false));
        }
    }

    private async Task<AudioBank?> LoadBank(IAssetBundleFacade? bundle, string bankName, IProgress<float> progress)
    {
        try
        {
            // Thrown inside the try, so a bundle that was never opened ends like other failures: a
            // log entry and a null bank.
            var bundleHandle = bundle ?? throw new InvalidOperationException($"The bundle of the bank {bankName} is not loaded");
            var asset = await bundleHandle.LoadAsset<TextAsset>(bankName);
            // The music alone is millions of samples: they are unpacked beside the main thread, which goes on drawing the loader.
            var bank = mixer.LoadBank(await WorkerWork.Run(() => AudioBank.FromBytes(asset.Bytes)));
            progress.Report(1);
            return bank;
        }
        catch (Exception exception)
        {
            logService.LogError(exception, "Failed to load audio bank: " + bankName);
            return null;
        }
    }

    /// <summary>
    /// Bank and bundle are checked apart, because a bundle can be open although its bank failed to
    /// load. The bank leaves the mixer before the bundle and the assets taken from it are freed.
    /// </summary>
    private void Unload(AudioBank? bank, IAssetBundleFacade? bundle)
    {
        if (bank is not null)
        {
            mixer.UnloadBank(bank.Name);
        }

        bundle?.Unload(unloadAllLoadedObjects: true);
    }
}
