/*
 * Checks which content a player's rank unlocks, which stage is named as the requirement, and what
 * the locked window says. The constructor builds the real progression service over a stage
 * repository, a user model and a small dictionary of texts. Tests then set the rank on the shared
 * model or add a stage, and ask the service. The window is replaced by a resolver that records
 * each request and confirms it at once.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using static Qel.Assets.Source.Services.User.ProgressionContentType;

namespace Qel.Client.Tests.Features;

public sealed class ProgressionTests
{
    private readonly StageRepository _stages = new();
    private readonly UserModelResolver _user = new();
    private readonly WindowResolver _windows = new();
    private readonly ProgressionService _progression;
    /// <summary>
    /// Handed to the resolver in the constructor and changed by the tests afterwards, so the
    /// service has to see a rank set after it was built.
    /// </summary>
    private readonly UserModel _model = UserModelTests.CreateModel();

    public ProgressionTests()
    {
        // Stages go in as 1, 8, 4, 2, and the results expected below follow the stage ids, not the
        // order of adding.
        _stages.Add(new StagePayload { StageId = 1, UnlockedProgressionContent = Town });
        _stages.Add(new StagePayload { StageId = 8, UnlockedProgressionContent = Guild });
        _stages.Add(new StagePayload { StageId = 4, UnlockedProgressionContent = Craft | Tavern });
        _stages.Add(new StagePayload { StageId = 2, UnlockedProgressionContent = Market });
        _user.Setup(_model);
        var localization = new LocalizationService(Fake.Create<ILogService>());
        localization.AddDictionary(
            new RuntimeLocalizationDictionaryPayload
            {
                Name = "Game",
                LocalizedStrings = new()
                {
                    ["Progression.ContentLocked.Title"] = "Locked",
                    ["Progression.ContentLocked.Description"] = "From rank {stageId}",
                    ["Progression.ContentLocked.UnknownStage.Description"] = "Later",
                },
            },
            setAsDefault: true);
        _progression = new ProgressionService(_stages, _user, _windows, localization);
    }

    /// <summary>
    /// Ranks need no stage of their own: rank 3 gets what stages 1 and 2 add, and rank 5 also gets
    /// both flags of stage 4. Rank 0 lies below the first stage and gets nothing.
    /// </summary>
    [Theory]
    [InlineData(1, Town)]
    [InlineData(3, Town | Market)]
    [InlineData(5, Town | Market | Craft | Tavern)]
    [InlineData(0, None)]
    public void A_rank_unlocks_what_every_stage_up_to_it_adds(int rank, ProgressionContentType expected)
    {
        _model.Rank = rank;

        Assert.Equal(expected, _progression.GetUnlockedProgressionContent());
        // None asks for no flag, so it counts as unlocked even at rank 0.
        Assert.True(_progression.CheckContentTypeUnlocked(None));
        Assert.False(_progression.CheckContentTypeLocked(None));
    }

    /// <summary>
    /// Market opens at 2 and Craft at 4, so the pair is still locked at rank 3. No stage adds
    /// Stash, which keeps it locked at rank 100 too.
    /// </summary>
    [Theory]
    [InlineData(Craft, 3, true)]
    [InlineData(Craft, 4, false)]
    [InlineData(Market | Craft, 3, true)]
    [InlineData(Stash, 100, true)]
    public void Content_is_locked_while_any_of_its_flags_is(ProgressionContentType content, int rank, bool locked)
    {
        _model.Rank = rank;

        Assert.Equal(locked, _progression.CheckContentTypeLocked(content));
        Assert.Equal(!locked, _progression.CheckContentTypeUnlocked(content));
    }

    /// <summary>
    /// Stage 4 holds both Craft and Tavern, so it answers for the pair. None is met by the lowest
    /// stage, 1. Town and Craft lie in stages 1 and 4, so no single stage has both and the answer
    /// is null, although rank 4 unlocks the two together.
    /// </summary>
    [Theory]
    [InlineData(Craft, 4)]
    [InlineData(Craft | Tavern, 4)]
    [InlineData(None, 1)]
    [InlineData(Town | Craft, null)]
    public void The_requirement_is_the_first_stage_that_alone_unlocks_everything(ProgressionContentType content, int? stage) =>
        Assert.Equal(stage, _progression.GetContentStageRequirement(content)?.StageId);

    [Fact]
    public void A_stage_of_all_content_unlocks_every_member()
    {
        // The four stages from the constructor add neither Missions nor Graveyard, so these can
        // only be opened by the All of this stage.
        _stages.Add(new StagePayload { StageId = 9, UnlockedProgressionContent = All });
        _model.Rank = 9;

        Assert.True(_progression.CheckContentTypeUnlocked(Missions | Graveyard | Town));
    }

    /// <summary>
    /// Guild has stage 8 as its requirement, which fills {stageId}. Town with Craft has no single
    /// stage, so the text for an unknown stage is used.
    /// </summary>
    [Theory]
    [InlineData(Guild, "From rank 8")]
    [InlineData(Town | Craft, "Later")]
    public async Task The_locked_window_names_the_rank_when_one_stage_opens_everything(ProgressionContentType content, string description)
    {
        await _progression.ShowContentLockedWindow(content);

        var request = Assert.Single(_windows.Shown);
        Assert.Equal(("Locked", description, false, true),
            (request.Title, request.Description, request.ShowCancelButton, request.ShowConfirmButton));
    }

    private sealed class WindowResolver : IConfirmationWindowResolver
    {
        public List<ConfirmationWindowRequest> Shown { get; } = [];

        /// <summary>
        /// Confirm answers the controller's Show, so the arguments it receives are those of that
        /// call, with the request first.
        /// </summary>
        public Task<IConfirmationWindowViewController> GetConfirmationWindow() =>
            Task.FromResult(Fake.Strict<IConfirmationWindowViewController>((nameof(IConfirmationWindowViewController.Show), Confirm)));

        private Task<ConfirmationWindowResult> Confirm(object?[] args)
        {
            Shown.Add((ConfirmationWindowRequest)args[0]!);
            // The task is already complete, so the service's wait for the window ends without any
            // input.
            return Task.FromResult(new ConfirmationWindowResult(confirmed: true));
        }
    }
}
