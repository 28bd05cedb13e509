/*
 * Runs the guild screen: Setup stores the guild, fills the header, sets up the four tabs together
 * and then shows the wanted one. Child controllers are made on first use and kept for later
 * openings. Tab clicks arrive through the view's TabSelected event and end in ShowTab, which
 * switches every tab's controller on or off. The guild list of the search tab is shared and lies
 * outside this view, so it is placed, shown and hidden separately. User model updates matter here
 * only when the player no longer has a guild.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Guild.Castles;
using Qel.Assets.Source.Features.Guild.GuildInfo;
using Qel.Assets.Source.Features.Guild.GuildList;
using Qel.Assets.Source.Features.Guild.Vaults;
using Qel.Assets.Source.Features.GuildEnrollment;
using Qel.Assets.Source.Features.GuildEnrollment.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.Screen;

public interface IGuildViewController : IViewController<IGuildView>
{
    GuildViewTabType ActiveTabType { get; }
    Task Setup(GuildPayload guild, GuildViewTabType activeTabType);
}

/// <summary>
/// The hub of the player's guild: the header, and four tabs that are all set up on every opening. Losing the guild while the
/// screen shows sends the player to the guild list.
/// </summary>
public sealed class GuildViewController(
    ILocalizationService localizationService,
    IControllerFactory controllerFactory,
    IGuildExperienceRepository guildExperienceRepository,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    IGuildListResolver guildListResolver,
    ITextFormattingService textFormattingService)
    : ViewController<IGuildView>, IGuildViewController, IDisposable
{
    public const string GuildLevelLocalizationKey = "GuildView.GuildLevelLabel";

    /// <summary>
    /// The child controllers are null until the first Setup has made them, which is why Hide and
    /// ShowTab use null-conditional calls.
    /// </summary>
    private IGuildFlagViewController? _guildFlagController;
    private IGuildVaultsViewController? _guildVaultsViewController;
    private IGuildInformationViewController? _guildInformationViewController;
    /// <summary>
    /// Comes from a resolver and is shared, unlike the others, which are created here on this
    /// screen's own views.
    /// </summary>
    private IGuildListViewController? _guildListViewController;
    private IGuildBossesViewController? _guildBossesViewController;
    /// <summary>
    /// Set at the start of Setup; SetupVaults and SetupInformation rely on it being there.
    /// </summary>
    private GuildPayload? _guild;

    public GuildViewTabType ActiveTabType => View.ActiveTabType;

    /// <summary>The experience text and bar fill; a guild at the top level shows its experience on a full bar.</summary>
    public static (string Text, float Progress) GetExperience(
        int level, int experience, IGuildExperienceRepository experienceTable, ITextFormattingService text)
    {
        // The top level has no next threshold to measure against, so the text is the plain count.
        // A level above the maximum is treated the same way.
        if (level >= experienceTable.MaxLevel)
            return (text.FormatCount(experience), 1);

        var next = experienceTable.GetNextLevelExperience(level);
        // With 150 of 600 the bar gets 0.25. The cast to float matters, as integer division would
        // give 0 for every value below the threshold. A threshold of zero or less gives a full bar
        // and avoids dividing by zero.
        return (text.FormatProgress(experience, next), next > 0 ? experience / (float)next : 1);
    }

    public override void OnInit()
    {
        View.TabSelected += OnTabSelected;
        // Listen receives the subscribing and the unsubscribing action together, whereas
        // TabSelected is attached by hand and so has to be detached by hand in Dispose.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
    }

    public override void Dispose()
    {
        View.TabSelected -= OnTabSelected;
        base.Dispose();
    }

    public async Task Setup(GuildPayload guild, GuildViewTabType activeTabType)
    {
        // Must come before the tab setups, which read the field.
        _guild = guild;
        FillHeader(guild);
        // The four setups overlap, and the tab is selected after all have finished. If one fails,
        // the await throws and no tab is selected.
        await Task.WhenAll(SetupVaults(), SetupInformation(), SetupSearch(), SetupCastles());
        // When the tab changes, this already leads to ShowTab through OnTabSelected; the direct
        // call that follows then sets the same states again.
        View.SetActiveTab((int)activeTabType);

        // The tab bar raises nothing when the tab is already on, and a hidden search list must come back.
        ShowTab(activeTabType);
    }

    public override void Hide()
    {
        // Hiding the view does not hide the shared guild list, so it is hidden separately when the
        // search tab is on. On the other tabs ShowTab has already deactivated it.
        var wasSearch = View.ActiveTabType == GuildViewTabType.Search;
        View.Hide();
        if (wasSearch)
            _guildListViewController?.Hide();
    }

    private void FillHeader(GuildPayload guild)
    {
        View.SetGuildNameLabelText(guild.Name ?? "");
        View.SetGuildLevelLabelText(localizationService.GetString(GuildLevelLocalizationKey, ("level", guild.Level)).ToString());
        var (text, progress) = GetExperience(guild.Level, guild.Experience, guildExperienceRepository, textFormattingService);
        View.SetGuildExperienceLabelText(text);
        View.SetGuildExperienceBarProgress(progress);
        _guildFlagController ??= controllerFactory.Create<IGuildFlagViewController, IGuildFlagView>(View.GuildFlagView);
        // The flag controller is reused, so emblem and colour are written again for each guild
        // that is set up.
        _guildFlagController.SetGuildEmblem(guild.EmblemIcon);
        _guildFlagController.SetGuildFlagColorHue(guild.EmblemFlagColor, false);
    }

    private Task SetupVaults()
    {
        _guildVaultsViewController ??= controllerFactory.Create<IGuildVaultsViewController, IGuildVaultsView>(View.GuildVaultsView);
        // Missing vaults or investments become empty collections, so a player without membership
        // data still sees the vaults, just without investments of their own.
        return _guildVaultsViewController.Setup(_guild!.Vaults ?? [], userModelResolver.GetUserModel()?.GuildMember?.Investments ?? []);
    }

    private Task SetupInformation()
    {
        _guildInformationViewController ??= controllerFactory.Create<IGuildInformationViewController, IGuildInformationView>(
            View.GuildInformationView);
        return _guildInformationViewController.Setup(_guild!);
    }

    private async Task SetupSearch()
    {
        // The shared list is resolved once, but its Setup runs on every opening.
        _guildListViewController ??= await guildListResolver.GetGuildListViewController();
        await _guildListViewController.Setup();
    }

    private Task SetupCastles()
    {
        _guildBossesViewController ??= controllerFactory.Create<IGuildBossesViewController, IGuildBossesView>(View.GuildCastlesView);
        _guildBossesViewController.Setup();
        // The bosses setup is synchronous; the completed task lets it join the others in
        // Task.WhenAll.
        return Task.CompletedTask;
    }

    private void ShowTab(GuildViewTabType tab)
    {
        _guildVaultsViewController?.SetActive(tab == GuildViewTabType.Vaults);
        _guildInformationViewController?.SetActive(tab == GuildViewTabType.Information);
        // Placed before it is activated, so that the list does not show up where another screen
        // last put it.
        if (tab == GuildViewTabType.Search)
            _guildListViewController?.View.PlaceInArea(View.GuildListArea);

        _guildListViewController?.SetActive(tab == GuildViewTabType.Search);
        _guildBossesViewController?.SetActive(tab == GuildViewTabType.Castles);
    }

    private void OnTabSelected(object? sender, GroupTabSelectedEventArgs args) => ShowTab((GuildViewTabType)args.SelectedTabIndex);

    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Updates that touch neither the guild nor the membership are ignored.
        if (!args.HasUpdate(UserModelUpdate.Guild) && !args.HasUpdate(UserModelUpdate.GuildMembership))
            return;

        // The visibility check keeps a hidden guild screen from pulling the player away from
        // whatever screen is open.
        if (args.UserModel.Guild is null && View.IsVisible)
            navigationService.Navigate(
                new GuildEnrollmentViewNavigationRequest(GuildEnrollmentViewTabType.GuildList), NavigationMode.ResetStack).FireAndForget();
    }
}
