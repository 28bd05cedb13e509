/*
 * Runs the feature preload with fakes in place of bundles, user, chat and review, to pin how its
 * stages fail, what its steps report and which step lists it refuses. Override registers the fakes
 * in the container, and the tests then take the preload service or its contributions from there.
 * One test drives the whole preload into a failing stage, one runs two single steps by name, and
 * one constructs the service directly with a bad contribution. The fakes leave their traces in
 * fields that the tests read afterwards; xUnit makes a new instance for each test case, so these
 * start fresh.
 */
using Autofac;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.FeaturePreload;
using Qel.Assets.Source.Features.InAppReview;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Bundles;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Engine.Materials;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Loading;

/// <summary>The preload on a device without content: every bundle load fails unless a test gives it one.</summary>
public sealed class FeaturePreloadTests : ClientTest
{
    /// <summary>
    /// Answers are keyed by method name, so a property is answered under its getter's name, with
    /// the "get_" prefix. Field initializers run before the base constructor, so this fake exists
    /// whenever Override is called.
    /// </summary>
    private readonly IUIAssetResolver _ui = Fake.Create<IUIAssetResolver>(
        ("get_" + nameof(IUIAssetResolver.MainUiAtlasTag), _ => "MainUiAtlas"),
        (nameof(IUIAssetResolver.PreloadBundles), _ => FailLater("the UI bundles are missing")));
    private readonly SlowLocalization _localization = new();
    private bool _guildHistoryFetched;

    [Fact]
    public void A_failed_bundle_stage_waits_for_its_other_rows_fails_with_the_first_row_and_binds_no_atlas()
    {
        var failure = Assert.Throws<InvalidOperationException>(() => Finish(() => Get<IFeaturePreloadService>().PreloadGameFeatures(null)));

        Assert.Equal("the UI bundles are missing", failure.Message);
        // The UI row fails almost at once while localization takes about 50 ms, so this is true
        // only if the stage waited for the slower row before it failed.
        Assert.True(_localization.Finished);
        Assert.False(Get<ISpriteAtlasResolvingService>().AtlasResolverBound("MainUiAtlas"));
    }

    // Without a guild there is no history to fetch, so that half of the chat step is done at once; the review step reports nothing.
    [Fact]
    public void A_player_without_a_guild_fetches_no_guild_chat_and_the_review_step_reports_nothing()
    {
        var chat = new List<float>();
        var review = new List<float>();

        Finish(() => Step(PreloadStepNames.SetupChatService).Run(new Progress<float>(chat.Add)));
        Finish(() => Step(PreloadStepNames.SetupInAppReviewService).Run(new Progress<float>(review.Add)));
        // Progress<T> posts its reports instead of calling the handler inline, so they can arrive
        // after the step has finished.
        Until(() => chat.Count > 0);
        // Further frames give a late review report time to arrive; without them the empty list
        // could just mean too early a look.
        Host.Step(5);

        Assert.False(_guildHistoryFetched);
        Assert.Equal(0.5f, chat.LastOrDefault());
        Assert.Empty(review);
    }

    [Theory]
    [InlineData(PreloadStepNames.SetupChatService, "Two features contribute the preload step SetupChatService")]
    [InlineData("LoadCastleBundle", "The preload step LoadCastleBundle has no place in the preload's stages")]
    public void A_step_contributed_twice_or_placed_nowhere_stops_the_preload_from_being_made(string name, string message)
    {
        // The real contributions stay in, so SetupChatService clashes with the one already there,
        // while LoadCastleBundle is unique but belongs to no stage.
        var contributions = Get<IEnumerable<IFeaturePreloadContribution>>().Append(Fake.Create<IFeaturePreloadContribution>(
            ("get_" + nameof(IFeaturePreloadContribution.Steps), _ => new FeaturePreloadStep[] { new(name, _ => Task.CompletedTask) })));

        // The check must come in the constructor and before the null arguments are used, or
        // another exception type would fail the assertion.
        var failure = Assert.Throws<InvalidOperationException>(() => new FeaturePreloadService(contributions, null!, null!, null!));

        Assert.Equal(message, failure.Message);
    }

    /// <summary>
    /// Single also throws when no step or more than one has the name.
    /// </summary>
    private FeaturePreloadStep Step(string name) =>
        Get<IEnumerable<IFeaturePreloadContribution>>().SelectMany(contribution => contribution.Steps).Single(step => step.Name == name);

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_ui).As<IUIAssetResolver>();
        container.RegisterInstance(_localization).As<ILocalizationAssetResolver>();
        var users = Fake.Create<IUserModelResolver>(out var fakeUsers);
        // The chat test relies on this model having no guild.
        fakeUsers.Answers[nameof(IUserModelResolver.GetUserModel)] = _ => UserModelTests.CreateModel();
        container.RegisterInstance(users).As<IUserModelResolver>();
        var chat = Fake.Create<IChatService>(out var fakeChat);
        fakeChat.Answers[nameof(IChatService.LoadGuildChatHistory)] = _ =>
        {
            _guildHistoryFetched = true;
            return Task.CompletedTask;
        };
        container.RegisterInstance(chat).As<IChatService>();
        container.RegisterInstance(Fake.Create<IInAppReviewService>(out _)).As<IInAppReviewService>();
    }

    private sealed class SlowLocalization : ILocalizationAssetResolver
    {
        public bool Finished { get; private set; }

        public async Task PreloadBundles(IProgress<float>? progress = null)
        {
            // Waits in real time, long enough for the UI row to fail first.
            await Task.Delay(TimeSpan.FromMilliseconds(50), TimeProvider.System);
            Finished = true;
        }

        public Task PreloadFontAssetVariantResolver(IProgress<float>? progress = null) => Task.CompletedTask;

        public bool TryGetFontReplacement(
            Font? fontAsset, Material? material, out Font? fontReplacement, out Material? materialReplacement, out bool sameFontFamily)
        {
            (fontReplacement, materialReplacement, sameFontFamily) = (null, null, true);
            return false;
        }

        public bool HasLocalization(LanguageInfo language) => true;

        public void UnloadBundles()
        {
        }

        public void Dispose()
        {
        }

        /// <summary>
        /// Throws at the call, so a test that comes to load an asset through this fake fails
        /// visibly.
        /// </summary>
        public Task<SceneObject> GetAsset(string path, IProgress<float>? progress = null) => throw new NotSupportedException();

        public Task<T> GetAsset<T>(string path, IProgress<float>? progress = null)
            where T : class => throw new NotSupportedException();

        public bool HasAsset(string name) => false;
    }

    private static async Task FailLater(string message)
    {
        // Yielding first hands the caller a task that is still pending, so the failure comes
        // later, as a real load's would.
        await Task.Yield();
        throw new InvalidOperationException(message);
    }
}
