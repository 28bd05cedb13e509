/*
 * Fills the guild information view from a guild payload and turns the user's edits into guild
 * service calls. Setup creates the two list controllers once, loads them, fills the view and opens
 * the member tab; later tab choices set up the chosen list again from the stored guild.
 * Description and requirement edits appear at once and are rolled back to the stored guild if the
 * service call fails, while a country change is shown only after the call succeeds. User model
 * updates replace the stored guild, which is what rollbacks and tab changes read.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.CountrySelection;
using Qel.Assets.Source.Features.Guild.MemberList;
using Qel.Assets.Source.Features.Guild.RequestList;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Repositories.Stages;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.GuildInfo;

public interface IGuildInformationViewController : IViewController<IGuildInformationView>
{
    /// <summary>
    /// May be called again with another guild: the list controllers and the requirement options are
    /// reused, and the view returns to the member tab.
    /// </summary>
    Task Setup(GuildPayload guild);
    void SetActive(bool isActive);
}

/// <summary>
/// The player's own guild: the leader edits its salutation, requirement and country, anyone may leave, and the inner tabs show
/// its members and join requests as they stand when a tab is chosen.
/// </summary>
public sealed class GuildInformationViewController(
    IControllerFactory controllerFactory,
    ILocalizationService localizationService,
    IUserModelResolver userModelResolver,
    IGuildService guildService,
    IStageRepository stageRepository,
    IConfirmationWindowResolver confirmationWindowResolver,
    IProgressionService progressionService,
    ICountryFlagAssetResolver countryFlagAssetResolver,
    ICountrySelectionWindowResolver countrySelectionWindowResolver)
    : ViewController<IGuildInformationView>, IGuildInformationViewController, IDisposable
{
    public const string GuildStageRequirementLocalizationKey = "GuildInfo.GuildStageRequirement";
    public const string GuildNumMembersLocalizationKey = "GuildInfo.GuildNumMembers";
    public const string LeaveConfirmationTitleLocalizationKey = "GuildInfo.LeaveConfirmation.Title";
    public const string LeaveConfirmationDescriptionLocalizationKey = "GuildInfo.LeaveConfirmation.Description";
    public const string LeaderLeaveConfirmationDescriptionLocalizationKey = "GuildInfo.LeaderLeaveConfirmation.Description";
    public const string LeaderDisbandConfirmationDescriptionLocalizationKey = "GuildInfo.LeaderDisbandConfirmation.Description";
    public const string InvalidCharactersLocalizationKey = "GuildInfo.ValidationError.InvalidCharacters";

    /// <summary>
    /// The last guild given by Setup or a model update. Edits do not write to it, so it still holds
    /// the earlier values when a failed edit has to be undone.
    /// </summary>
    private GuildPayload? _guild;
    /// <summary>
    /// Null until EnsureRequirementStages has filled the dropdown; afterwards the same options
    /// serve every guild.
    /// </summary>
    private List<string>? _requirementStages;
    private IGuildMemberListViewController? _guildMemberListViewController;
    private IGuildRequestListViewController? _guildRequestListViewController;

    /// <summary>
    /// Read from the user model on each use, so a change of rank counts at once. A missing model or
    /// membership gives false.
    /// </summary>
    private bool IsLeader => userModelResolver.GetUserModel()?.GuildMember?.Rank == GuildMemberRank.Leader;

    /// <summary>
    /// The three edit rights give the same answer but steer separate controls, so one can be
    /// changed without affecting the others.
    /// </summary>
    private bool UserCanEditGuildDescription => IsLeader;

    private bool UserCanEditGuildRequirement => IsLeader;

    private bool UserCanEditGuildCountry => IsLeader;

    /// <summary>The stage that opens guilds, the first requirement that may be chosen.</summary>
    private int FirstRequirementStage => progressionService.GetContentStageRequirement(ProgressionContentType.Guild)?.StageId ?? 1;

    public override void OnInit()
    {
        View.LeaveButtonClicked += OnLeaveClicked;
        View.EditDescriptionButtonClicked += OnEditClicked;
        View.GuildDescriptionInputFieldValueChanged += OnDescriptionChanged;
        View.GuildDescriptionInputFieldFinishEditing += OnDescriptionFinished;
        View.GuildRequirementStageDropdownValueChanged += OnRequirementChanged;
        View.CountryButtonClicked += OnCountryClicked;
        View.TabSelected += OnTabSelected;
        // Listen receives both the subscribe and the unsubscribe action, which is why Dispose
        // removes only the view's handlers by hand.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    public override void Dispose()
    {
        View.LeaveButtonClicked -= OnLeaveClicked;
        View.EditDescriptionButtonClicked -= OnEditClicked;
        View.GuildDescriptionInputFieldValueChanged -= OnDescriptionChanged;
        View.GuildDescriptionInputFieldFinishEditing -= OnDescriptionFinished;
        View.GuildRequirementStageDropdownValueChanged -= OnRequirementChanged;
        View.CountryButtonClicked -= OnCountryClicked;
        View.TabSelected -= OnTabSelected;
        base.Dispose();
    }

    public async Task Setup(GuildPayload guild)
    {
        // Created on the first Setup only; a second controller on the same nested view would leave
        // two of them driving it.
        _guildMemberListViewController ??= controllerFactory.Create<IGuildMemberListViewController, IGuildMemberListView>(
            View.GuildMemberListView);
        _guildRequestListViewController ??= controllerFactory.Create<IGuildRequestListViewController, IGuildRequestListView>(
            View.GuildRequestListView);
        // A missing member or request list counts as empty. Both lists finish loading before
        // _guild and the texts change, and if either fails the rest of Setup does not run.
        await Task.WhenAll(
            _guildMemberListViewController.Setup(guild.Members ?? []), _guildRequestListViewController.Setup(guild.Requests ?? []));
        // Has to come before the tab is selected, because ShowTab does nothing without _guild and
        // takes the members and requests from it.
        FillInformation(guild);
        View.SetTabsVisible(true);
        View.SetActiveTab((int)GuildInformationViewTabType.GuildMemberList);
        ShowTab(GuildInformationViewTabType.GuildMemberList);
    }

    public void SetActive(bool isActive)
    {
        if (isActive)
            View.Show();
        else
            View.Hide();
    }

    /// <summary>The options run from the stage that opens guilds to the last stage; option K stands for stage first + K.</summary>
    public static List<string> BuildRequirementOptions(int firstStage, int numStages, Func<int, string> text) =>
        [.. Enumerable.Range(firstStage, Math.Max(0, numStages - firstStage + 1)).Select(text)];

    private void FillInformation(GuildPayload guild)
    {
        _guild = guild;
        View.SetGuildDescriptionLabelText(guild.Salutation ?? "");
        View.SetGuildDescriptionEditButtonActive(UserCanEditGuildDescription);
        View.SetGuildDescriptionValidationErrorText("");
        View.SetSelectedCountrySprite(countryFlagAssetResolver.GetCountryFlagSprite(guild.Country));
        View.SetCountryButtonInteractable(UserCanEditGuildCountry);
        // The options must exist before the text is set; otherwise the lookup finds no index and
        // only the caption is written.
        EnsureRequirementStages();
        SetRequirementText(guild.RequirementStageId);
        View.SetRequirementDropdownActive(UserCanEditGuildRequirement);
        View.SetNumMembersLabelText(localizationService.GetString(
            GuildNumMembersLocalizationKey, ("numMembers", guild.Members?.Count ?? 0), ("maxMembers", guild.MaxMembers)).ToString());
    }

    private void EnsureRequirementStages()
    {
        if (_requirementStages is not null)
            return;

        // With first stage 5 and 8 stages the options are the texts for 5, 6, 7 and 8. With first
        // stage 10 the count would be -1, which is clamped to 0 and gives an empty list instead of
        // an exception.
        _requirementStages = BuildRequirementOptions(FirstRequirementStage, stageRepository.NumStages, RequirementText);
        View.SetRequirementStages(_requirementStages);
    }

    /// <summary>
    /// Used for the options as well as for the selected stage; the view matches the two by text, so
    /// both have to come from here.
    /// </summary>
    private string RequirementText(int stageId) =>
        localizationService.GetString(GuildStageRequirementLocalizationKey, ("stageId", stageId)).ToString();

    private void SetRequirementText(int stageId) => View.SetSelectedStageRequirementText(RequirementText(stageId));

    private void ShowTab(GuildInformationViewTabType tab)
    {
        // A tab event can arrive before the first Setup has completed; there is nothing to show
        // then, and Setup opens the member tab itself.
        if (_guild is not { } guild || _guildMemberListViewController is null || _guildRequestListViewController is null)
            return;

        if (tab == GuildInformationViewTabType.GuildMemberList)
        {
            _guildMemberListViewController.SetActive(true);
            _guildRequestListViewController.SetActive(false);
            // Set up again on each visit so that the list reflects the current _guild, which a
            // model update may have replaced since the last one.
            _guildMemberListViewController.Setup(guild.Members ?? []).FireAndForget();
        }
        else if (tab == GuildInformationViewTabType.GuildRequestList)
        {
            _guildMemberListViewController.SetActive(false);
            _guildRequestListViewController.SetActive(true);
            _guildRequestListViewController.Setup(guild.Requests ?? []).FireAndForget();
        }

        // For the two known tabs this repeats the state set above; for any other index, which
        // skips both branches, it hides both lists.
        _guildMemberListViewController.SetActive(tab == GuildInformationViewTabType.GuildMemberList);
        _guildRequestListViewController.SetActive(tab == GuildInformationViewTabType.GuildRequestList);
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) =>
        ShowTab((GuildInformationViewTabType)args.SelectedTabIndex);

    private void OnEditClicked(object? sender, EventArgs args) => View.SetGuildDescriptionInputFieldActive(true);

    /// <summary>
    /// Only warns while the user types, and clears the warning once the text is valid;
    /// FinishDescription does the actual rejecting.
    /// </summary>
    private void OnDescriptionChanged(object? sender, InputFieldValueChangedEventArgs args) =>
        View.SetGuildDescriptionValidationErrorText(TextUtility.StringContainsSpecialCharacters(args.Value)
            ? localizationService.GetString(InvalidCharactersLocalizationKey).ToString()
            : "");

    private void OnDescriptionFinished(object? sender, InputFieldSubmittedEventArgs args) => FinishDescription(args.Value).FireAndForget();

    private async Task FinishDescription(string text)
    {
        // The field is closed first, before any await, so that a second finish event from the same
        // Enter finds it inactive and is dropped by the view. The label then shows the new text
        // without waiting for the service.
        View.SetGuildDescriptionInputFieldActive(false);
        View.SetGuildDescriptionLabelText(text);
        if (TextUtility.StringContainsSpecialCharacters(text))
        {
            // An invalid text is never sent; the label goes back to the stored salutation, or to
            // empty if there is none.
            View.SetGuildDescriptionLabelText(_guild?.Salutation ?? "");
            return;
        }

        try
        {
            await guildService.SetGuildSalutation(text);
        }
        catch
        {
            // Takes the salutation from _guild as it is now, so an update received during the call
            // is respected. The exception is rethrown to reach FireAndForget.
            View.SetGuildDescriptionLabelText(_guild?.Salutation ?? "");
            throw;
        }
    }

    private void OnRequirementChanged(object? sender, DropdownValueChangedEventArgs args) =>
        ChangeRequirement(args.OptionIndex).FireAndForget();

    private async Task ChangeRequirement(int optionIndex)
    {
        // Reverses BuildRequirementOptions: with first stage 5, option 2 is stage 7.
        var stageId = FirstRequirementStage + optionIndex;
        // Also brings the label in line with the dropdown; both return to the guild's stored stage
        // if the call fails.
        SetRequirementText(stageId);
        try
        {
            await guildService.SetGuildRequirementStageId(stageId);
        }
        catch
        {
            SetRequirementText(_guild?.RequirementStageId ?? stageId);
            throw;
        }
    }

    private void OnCountryClicked(object? sender, EventArgs args) => ChangeCountry().FireAndForget();

    private async Task ChangeCountry()
    {
        var window = await countrySelectionWindowResolver.GetCountrySelectionWindow();
        var result = await window.Show(_guild?.Country);
        // Nothing is sent when the window is dismissed or the same country is picked. The country
        // is read again here because an update may have replaced _guild while the window was open.
        if (!result.Selected || string.Equals(result.SelectedCountryCode, _guild?.Country, StringComparison.Ordinal))
            return;

        var code = result.SelectedCountryCode!;
        // The flag changes only after this call returns, so a failure needs no rollback.
        await guildService.SetGuildCountry(code);
        View.SetSelectedCountrySprite(countryFlagAssetResolver.GetCountryFlagSprite(code));
    }

    private void OnLeaveClicked(object? sender, EventArgs args) => Leave().FireAndForget();

    private async Task Leave()
    {
        var model = userModelResolver.GetUserModel();
        // Three cases: anyone who is not leader, or has no known rank, gets the plain text; a
        // leader who is the only member gets the disband text; any other leader, including one
        // whose member list is missing, gets the leader text.
        var description = model?.GuildMember?.Rank != GuildMemberRank.Leader
            ? LeaveConfirmationDescriptionLocalizationKey
            : model.Guild?.Members?.Count == 1
                ? LeaderDisbandConfirmationDescriptionLocalizationKey
                : LeaderLeaveConfirmationDescriptionLocalizationKey;
        var request = new ConfirmationWindowRequestBuilder()
            .WithTitle(localizationService.GetString(LeaveConfirmationTitleLocalizationKey).ToString())
            .WithDescription(localizationService.GetString(description).ToString())
            .WithConfirmButtonDestroying(true)
            .Build();
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var answer = await window.Show(request);
        if (!answer.Confirmed)
            return;

        // Disabled only after confirmation, to keep a second leave request from starting while
        // this one runs; the finally block enables it again on success and failure alike.
        View.SetLeaveButtonInteractable(false);
        try
        {
            await guildService.LeaveGuild();
        }
        finally
        {
            View.SetLeaveButtonInteractable(true);
        }
    }

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        if (!args.HasUpdate(UserModelUpdate.Guild) && !args.HasUpdate(UserModelUpdate.GuildMembership))
            return;

        // Without a guild, as after leaving, the view and _guild keep their last values.
        if (args.UserModel.Guild is not { } guild)
            return;

        // Stored before the view is touched, and even if neither text changed, so that later tab
        // visits and rollbacks use the new payload.
        _guild = guild;
        if (args.HasGuildUpdate(GuildUpdate.Salutation))
            View.SetGuildDescriptionLabelText(guild.Salutation ?? "");

        if (args.HasGuildUpdate(GuildUpdate.RequireqmentStageId))
        {
            // An update can arrive before the first Setup, when the dropdown has no options yet.
            EnsureRequirementStages();
            SetRequirementText(guild.RequirementStageId);
        }

        // A membership change may bring a new rank, so the description and requirement controls
        // are switched to match IsLeader.
        if (args.HasUpdate(UserModelUpdate.GuildMembership))
        {
            View.SetGuildDescriptionEditButtonActive(UserCanEditGuildDescription);
            View.SetRequirementDropdownActive(UserCanEditGuildRequirement);
        }
    }
}
