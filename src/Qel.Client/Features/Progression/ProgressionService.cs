/*
 * Works out which content a player's stage has opened and tells the player when something is still
 * closed. The unlock checks combine the flags of the stages reached so far, while the requirement
 * lookup examines stages one at a time. ShowContentLockedWindow uses that lookup to choose its
 * text and then awaits the confirmation window. The class keeps no results of its own, so there is
 * nothing to refresh when the player advances.
 */
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Progression;

/// <summary>What the player's rank has unlocked. Every answer is worked out afresh from the stages and the current user model.</summary>
public interface IProgressionService
{
    ProgressionContentType GetUnlockedProgressionContent();
    ProgressionContentType GetUnlockedProgressionContent(int stageId);

    /// <summary>Every flag of <paramref name="contentType"/> is unlocked.</summary>
    bool CheckContentTypeUnlocked(ProgressionContentType contentType);

    /// <summary>Some flag of <paramref name="contentType"/> is still locked.</summary>
    bool CheckContentTypeLocked(ProgressionContentType contentType);

    /// <summary>The first stage that alone unlocks all of <paramref name="contentType"/>, or null.</summary>
    StagePayload? GetContentStageRequirement(ProgressionContentType contentType);

    /// <summary>Tells the player from which rank the content opens; ends when the window closes.</summary>
    Task ShowContentLockedWindow(ProgressionContentType contentType);
}

public sealed class ProgressionService(
    IStageRepository stageRepository,
    IUserModelResolver userModelResolver,
    IConfirmationWindowResolver confirmationWindowResolver,
    ILocalizationService localizationService) : IProgressionService
{
    public static readonly LocalizationKey ContentLockedTitle = "Progression.ContentLocked.Title";
    public static readonly LocalizationKey ContentLockedDescription = "Progression.ContentLocked.Description";
    public static readonly LocalizationKey ContentLockedUnknownStageDescription = "Progression.ContentLocked.UnknownStage.Description";

    /// <summary>
    /// The name under which the stage id is passed to the localized description; the text has to
    /// use the same name.
    /// </summary>
    private const string StageIdParameter = "stageId";

    /// <summary>
    /// Throws when no user model is loaded, and so do both content checks, which come through here.
    /// </summary>
    public ProgressionContentType GetUnlockedProgressionContent() =>
        GetUnlockedProgressionContent(
            (userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded")).StageId);

    /// <summary>
    /// Stages count up to and including the given id: for 3, the flags of stages 1, 2 and 3 are
    /// joined. An id below the lowest stage gives None.
    /// </summary>
    public ProgressionContentType GetUnlockedProgressionContent(int stageId) =>
        stageRepository.GetAll()
            .Where(stage => stage.StageId <= stageId)
            .Aggregate(ProgressionContentType.None, (unlocked, stage) => unlocked | stage.UnlockedProgressionContent);

    /// <summary>
    /// Masks out what is unlocked and tests for a remainder. If bits 1 and 4 are asked for and only
    /// 1 is open, 4 remains and the answer is false. None leaves no remainder and so counts as
    /// unlocked.
    /// </summary>
    public bool CheckContentTypeUnlocked(ProgressionContentType contentType) => (contentType & ~GetUnlockedProgressionContent()) == 0;

    public bool CheckContentTypeLocked(ProgressionContentType contentType) => !CheckContentTypeUnlocked(contentType);

    /// <summary>
    /// "First" follows the repository's order; nothing is sorted here. Flags spread over two stages
    /// match neither of them and give null.
    /// </summary>
    public StagePayload? GetContentStageRequirement(ProgressionContentType contentType) =>
        stageRepository.GetAll().FirstOrDefault(stage => (contentType & ~stage.UnlockedProgressionContent) == 0);

    public async Task ShowContentLockedWindow(ProgressionContentType contentType)
    {
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var requirement = GetContentStageRequirement(contentType);
        // Without a single matching stage there is no number to name, so a text without the
        // parameter is used.
        var description = requirement is null
            ? localizationService.GetString(ContentLockedUnknownStageDescription)
            : localizationService.GetString(ContentLockedDescription, (StageIdParameter, requirement.StageId));
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(ContentLockedTitle))
            .WithDescription(description)
            .WithCancelButtonEnabled(false)
            .Build();
        await window.Show(request);
    }
}
