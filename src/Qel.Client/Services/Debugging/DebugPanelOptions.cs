/*
 * Lets a developer read and change settings, empty stores, open screens and provoke faults while
 * the game runs. The options for settings pass straight through to settingsService, so a change
 * made elsewhere shows at the next read. Rank is kept in this object alone and feeds
 * ShowRankRewardScreen. Buttons that start asynchronous work hand the task to FireAndForget, so
 * they return before it is done. Those that need the logged-in user ask userModelResolver first
 * and do nothing while it has no model.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.NewRank.Navigation;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.Settings;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Bundles;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Services.Debugging;

/// <summary>What the developer panel shows: each marked property is an option, each marked method a button, in this order.</summary>
public sealed class DebugPanelOptions(
    ISettingsService settingsService,
    IPlayerPrefsService playerPrefsService,
    ILifetimeScope scope,
    IUnitAnimatorPool unitAnimatorPool,
    ILogService logService,
    IAppBackendService appBackendService,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    GameEngine engine,
    ApplicationInfo application,
    BundleSystem bundles)
{
    /// <summary>
    /// Shared by the category's two buttons, so that both carry the same text.
    /// </summary>
    public const string AppBackendCategory = "App Backend";
    public const string UploadLogsReportText = "Logs uploaded from the developer panel";
    public const string NoTimeOffsetText = "Unknown (login first)";

    private const string TestMessage = "Test Exception";

    // Asked for when a button needs them: the panel stands even in a game that was built without these features.
    private IFeedbackService FeedbackService => scope.Resolve<IFeedbackService>();

    private IInAppReviewService InAppReviewService => scope.Resolve<IInAppReviewService>();

    private INoticeService NoticeService => scope.Resolve<INoticeService>();

    [DeveloperOption("Logging", "Global Log Level")]
    public LogLevel GlobalLogLevel { get => settingsService.GlobalLogLevel; set => settingsService.GlobalLogLevel = value; }

    /// <summary>
    /// The property says web service, but the setting behind it is HttpServiceLogLevel.
    /// </summary>
    [DeveloperOption("Logging", "Http Service Log Level")]
    public LogLevel WebServiceLogLevel { get => settingsService.HttpServiceLogLevel; set => settingsService.HttpServiceLogLevel = value; }

    [DeveloperOption("Logging", "Analytics Service Log Level")]
    public LogLevel AnalyticsServiceLogLevel
    {
        get => settingsService.AnalyticsServiceLogLevel;
        set => settingsService.AnalyticsServiceLogLevel = value;
    }

    [DeveloperOption("Logging", "Audio Service Log Level")]
    public LogLevel AudioServiceLogLevel
    {
        get => settingsService.AudioServiceLogLevel;
        set => settingsService.AudioServiceLogLevel = value;
    }

    [DeveloperOption("Logging", "Asset Service Log Level")]
    public LogLevel AssetServiceLogLevel
    {
        get => settingsService.AssetServiceLogLevel;
        set => settingsService.AssetServiceLogLevel = value;
    }

    [DeveloperOption("Logging", "Localization Service Log Level")]
    public LogLevel LocalizationServiceLogLevel
    {
        get => settingsService.LocalizationServiceLogLevel;
        set => settingsService.LocalizationServiceLogLevel = value;
    }

    /// <summary>
    /// The logs travel by way of a bug report; the fixed text sets it apart from one that a player
    /// wrote.
    /// </summary>
    [DeveloperOption("Logging", "Upload Logs")]
    public void UploadLogs() => FeedbackService.SendBugReport(UploadLogsReportText, null).FireAndForget();

    [DeveloperOption("Language", "System Language")]
    public DeviceLanguage SystemLanguage { get => settingsService.SystemLanguage; set => settingsService.SystemLanguage = value; }

    /// <summary>
    /// Shows the offset that the user model holds, not the setting below, and has no setter. There
    /// is no user model before login, hence the fallback text; the invariant culture keeps the
    /// decimal point the same in every language.
    /// </summary>
    [DeveloperOption("Time Offset", "Current Time Offset")]
    public string CurrentTimeOffset =>
        userModelResolver.GetUserModel() is { } userModel ? userModel.TimeOffset.ToString(CultureInfo.InvariantCulture) : NoTimeOffsetText;

    /// <summary>
    /// Changes the setting only; the user model's offset above is not touched here.
    /// </summary>
    [DeveloperOption("Time Offset", "Time Offset")]
    public double TimeOffset { get => settingsService.TimeOffset; set => settingsService.TimeOffset = value; }

    /// <summary>
    /// The setting goes by another name than the label: this switches
    /// StreamingAssetBundleCacheEnabled.
    /// </summary>
    [DeveloperOption("Assets", "Pre-extract game loader bundle")]
    public bool PreExtractGameLoaderBundle
    {
        get => settingsService.StreamingAssetBundleCacheEnabled;
        set => settingsService.StreamingAssetBundleCacheEnabled = value;
    }

    [DeveloperOption("Assets", "Paralell Asset Bundle Downloads")]
    public int NumParallelAssetBundleDownloads
    {
        get => settingsService.NumParallelDownloads;
        set => settingsService.NumParallelDownloads = value;
    }

    [DeveloperOption("Accelerometer", "Shake Threshold")]
    public float ShakeThreshold
    {
        get => settingsService.AccelerometerShakeThreshold;
        set => settingsService.AccelerometerShakeThreshold = value;
    }

    [DeveloperOption("Accelerometer", "Num Shakes To Activate")]
    public int NumShakesToActivate
    {
        get => settingsService.AccelerometerNumShakesToActivate;
        set => settingsService.AccelerometerNumShakesToActivate = value;
    }

    [DeveloperOption("Accelerometer", "Shake Timeout (seconds)")]
    public float ShakeTimeoutSeconds
    {
        get => settingsService.AccelerometerShakeTimeoutSeconds;
        set => settingsService.AccelerometerShakeTimeoutSeconds = value;
    }

    [DeveloperOption("UnitAnimatorPool", "Preload Player Characters")]
    public bool PreloadPlayerCharacters
    {
        get => settingsService.PreloadPlayerCharacters;
        set => settingsService.PreloadPlayerCharacters = value;
    }

    [DeveloperOption("UnitAnimatorPool", "Animator Pool Max Size")]
    public int UnitAnimatorMaxPoolSize
    {
        get => settingsService.UnitAnimatorPoolMaxSize;
        set => settingsService.UnitAnimatorPoolMaxSize = value;
    }

    /// <summary>
    /// This and the three counts below have no setter and ask the pool anew at each read.
    /// </summary>
    [DeveloperOption("UnitAnimatorPool", "Animator Pool Size Characters")]
    public int UnitAnimatorCurrentPoolSizeCharacters => unitAnimatorPool.GetCurrentPoolSize(BattleUnitType.Character);

    [DeveloperOption("UnitAnimatorPool", "Animator Pool Active Characters")]
    public int UnitAnimatorPoolNumActiveCharacters => unitAnimatorPool.GetNumActiveUnits(BattleUnitType.Character);

    [DeveloperOption("UnitAnimatorPool", "Animator Pool Size Monsters")]
    public int UnitAnimatorCurrentPoolSizeMonsters => unitAnimatorPool.GetCurrentPoolSize(BattleUnitType.Monster);

    [DeveloperOption("UnitAnimatorPool", "Animator Pool Active Monsters")]
    public int UnitAnimatorPoolNumActiveMonsters => unitAnimatorPool.GetNumActiveUnits(BattleUnitType.Monster);

    /// <summary>
    /// The pool is cleared asynchronously, so the counts above may still show the old figures right
    /// after the press.
    /// </summary>
    [DeveloperOption("UnitAnimatorPool", "Clear Animator Pool")]
    public void ClearUnitAnimatorPool() => unitAnimatorPool.Clear().FireAndForget();

    /// <summary>
    /// Empties the folder but keeps the folder itself. The data models and their checksum file
    /// under GameData go too, so the next start downloads every offered model again. A delete that
    /// throws ends the run with the remaining entries still in place.
    /// </summary>
    [DeveloperOption("Cleanup", "Clear persistent data")]
    public void ClearPersistentDataPath()
    {
        var folder = new DirectoryInfo(application.PersistentDataPath);
        // EnumerateFiles sees only the top level; what lies deeper goes with its folder in the
        // second loop.
        foreach (var file in folder.EnumerateFiles())
        {
            file.Delete();
        }

        foreach (var child in folder.EnumerateDirectories())
        {
            // Without recursive, a folder that still holds something would throw.
            child.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A credential that has not yet moved to the protected storage is lost with the preferences;
    /// if that was the device id, the next local sign-in uses a new one.
    /// </summary>
    [DeveloperOption("Cleanup", "Clear player prefs")]
    public void ClearPlayerPrefs() => playerPrefsService.DeleteAll();

    /// <summary>
    /// Clears more than the bundle cache: everything else in the persistent data folder goes as
    /// well.
    /// </summary>
    [DeveloperOption("Cleanup", "Clear Asset Bundles")]
    public void ClearAssetBundles()
    {
        bundles.Cache.Clear();
        ClearPersistentDataPath();
    }

    [DeveloperOption("Feedback", "Show In App Review Window")]
    public void ShowInAppReviewWindow() => InAppReviewService.ShowInAppReviewWindow().FireAndForget();

    [DeveloperOption("Feedback", "Request Store Review")]
    public void RequestStoreReview() => InAppReviewService.RequestStoreReview();

    [DeveloperOption("Danger", "Log Error")]
    public void LogError() => logService.LogError("Test error");

    [DeveloperOption("Danger", "Log Warning")]
    public void LogWarning() => logService.LogWarning("Test warning");

    /// <summary>
    /// The exception is logged without being thrown, so it has no stack trace.
    /// </summary>
    [DeveloperOption("Danger", "Log Exception")]
    public void LogException() => logService.LogError(new InvalidOperationException(TestMessage));

    /// <summary>
    /// Thrown on the stack of whoever pressed the button, so a handler there can still catch it,
    /// unlike the faults below that end the process.
    /// </summary>
    [DeveloperOption("Danger", "Throw Excepton")]
    public void ThrowException() => throw new InvalidOperationException(TestMessage);

    // The crash tests end the process on purpose, each by another kind of fault, so that the crash reporter can be tried.
    [DeveloperOption("Danger", "Force Crash (AccessViolation)")]
    public void ForceCrashAccessViolation() => Marshal.WriteInt32(IntPtr.Zero, 0);

    /// <summary>
    /// FailFast ends the process at once, without running finally blocks or finalizers.
    /// </summary>
    [DeveloperOption("Danger", "Force Crash (FatalError)")]
    public void ForceCrashFatalError() => Environment.FailFast("Forced fatal error from the developer panel");

    /// <summary>
    /// Kill ends the process without a managed exception, so no handler in the game gets to run.
    /// </summary>
    [DeveloperOption("Danger", "Force Crash (Abort)")]
    public void ForceCrashAbort() => Process.GetCurrentProcess().Kill();

    /// <summary>
    /// The throw needs a thread of its own: nothing on that stack catches it, and an unhandled
    /// exception on a thread ends the process. On the calling thread a catch further up could
    /// swallow it.
    /// </summary>
    [DeveloperOption("Danger", "Force Crash (PureVirtualFunction)")]
    public void ForceCrashPureVirtualFunction() =>
        new Thread(() => throw new InvalidOperationException("Forced unhandled fault from the developer panel")).Start();

    [DeveloperOption("Danger", "Force Crash (Stack Overflow)")]
    public void ForceCrashStackOverflow() => Overflow(0);

    /// <summary>
    /// The stack runs out while the argument is still being evaluated, so FireAndForget is never
    /// reached.
    /// </summary>
    [DeveloperOption("Danger", "Force Crash (Async Stack Overflow)")]
    public void ForceCrashAsyncStackOverflow() => OverflowAsync(0).FireAndForget();

    /// <summary>
    /// Hangs the calling thread instead of ending the process; nothing in the loop yields or waits.
    /// </summary>
    [DeveloperOption("Danger", "Force Crash (Infinite Loop)")]
    public void ForceCrashInfiniteLoop()
    {
        // TickCount64 counts milliseconds since the system started and does not go below zero in
        // any real uptime, so the loop has no end. The 32-bit TickCount would turn negative after
        // about 24.9 days.
        while (Environment.TickCount64 >= 0)
        {
        }
    }

    [DeveloperOption(AppBackendCategory, "Copy Token Into Clipoard")]
    public void AppBackendInstallationToken()
    {
        engine.Device.ClipboardText = appBackendService.InstallationToken;
        // The message says that the token was copied but leaves out its value, as logs can be
        // uploaded from this same panel.
        engine.Log.Info("The app backend's installation token was copied to the clipboard");
    }

    [DeveloperOption(AppBackendCategory, "Fetch Remote Config")]
    public void FetchRemoteConfig() => appBackendService.FetchAndActivateRemoteConfig(true).FireAndForget();

    [DeveloperOption("Loot Box", "Animation Interrupt Delay")]
    public float LootBoxAnimationInterruptDelay
    {
        get => settingsService.LootBoxAnimationInterruptDelay;
        set => settingsService.LootBoxAnimationInterruptDelay = value;
    }

    [DeveloperOption("Rank Reward", "Rank")]
    [DeveloperOptionRange(1, 10)]
    public int Rank { get; set; }

    /// <summary>
    /// Only opens the screen for the rank chosen above; the user model is not changed here.
    /// </summary>
    [DeveloperOption("Rank Reward", "Show Rank Reward Screen")]
    public void ShowRankRewardScreen() =>
        navigationService.Navigate(new NewRankScreenNavigationRequest(Rank), NavigationMode.Default).FireAndForget();

    [DeveloperOption("Notice", "Reset Shown Notices")]
    public void ResetShownNotices()
    {
        if (userModelResolver.GetUserModel() is not { } userModel)
        {
            return;
        }

        // Goes by the notices in the user model, where null counts as none; a notice that is not
        // listed there keeps its mark.
        foreach (var notice in userModel.Notices ?? [])
        {
            NoticeService.SetNoticeShown(notice, false);
        }
    }

    [DeveloperOption("Notice", "Show New Notice")]
    public void ShowNewNotice()
    {
        // The user model is checked first, so before login the notice service is not even
        // resolved. With no notice to show, the button does nothing.
        if (userModelResolver.GetUserModel() is not null && NoticeService.TryGetNotice(true, out var notice))
        {
            navigationService.Navigate(new NoticeWindowNavigationRequest(notice), NavigationMode.Modal).FireAndForget();
        }
    }

    /// <summary>
    /// There is no end condition on purpose. The addition after the call keeps it from being a tail
    /// call, which could run without using up the stack.
    /// </summary>
    private static int Overflow(int depth) => Overflow(depth + 1) + 1;

    /// <summary>
    /// An async method runs synchronously up to its first incomplete await, and here it calls
    /// itself before it can await anything. The calls therefore pile up on one stack, just as in
    /// Overflow.
    /// </summary>
    private static async Task<int> OverflowAsync(int depth) => await OverflowAsync(depth + 1) + 1;
}
