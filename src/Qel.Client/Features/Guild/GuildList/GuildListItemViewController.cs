/*
 * Fills one guild list row from a payload and opens that guild's window when the row is tapped.
 * Setup stores the guild, builds the flag controller on first use and writes the localized texts;
 * it can be called repeatedly, since rows are reused as the list reloads. The tap handler reads
 * the stored guild, so it opens the one set last.
 */
using Qel.Assets.Source.Features.CountryFlags;
using Qel.Assets.Source.Features.Guild.Navigation;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Guild.GuildList;

public interface IGuildListItemViewController : IViewController<IGuildListItemView>
{
    void Setup(GuildPayload guild);
}

/// <summary>One guild of the list; a tap opens its window over the list.</summary>
public sealed class GuildListItemViewController(
    IGuildFlagFactory guildFlagFactory,
    ILocalizationService localizationService,
    INavigationService navigationService,
    ICountryFlagAssetResolver countryFlagAssetResolver)
    : ViewController<IGuildListItemView>, IGuildListItemViewController
{
    public static readonly LocalizationKey GuildLevelLocalizationKey = "GuildListItemView.GuildLevelLabel";
    public static readonly LocalizationKey GuildRequirementStageLocalizationKey = "GuildListItemView.GuildRequirementStage";
    public static readonly LocalizationKey GuildRequirementRequestLocalizationKey = "GuildListItemView.GuildRequirementRequest";
    public static readonly LocalizationKey GuildMemberCountLocalizationKey = "GuildListItemView.GuildMemberCount";

    private IGuildFlagViewController? _guildFlag;
    private GuildPayload? _guild;

    /// <summary>
    /// Null until the first Setup.
    /// </summary>
    public GuildPayload? Guild => _guild;

    public override void OnInit()
    {
        View.ButtonClicked += OnButtonClicked;
        base.OnInit();
    }

    public void Setup(GuildPayload guild)
    {
        _guild = guild;
        // Kept across calls, so a reused row only sets its existing flag up again with the new
        // emblem.
        _guildFlag ??= guildFlagFactory.CreateGuildFlag(View.GuildFlagView);
        _guildFlag.Setup(guild.EmblemIcon, guild.EmblemFlagColor);
        View.SetGuildNameLabelText(guild.Name ?? "");
        View.SetGuildLevelLabelText(Text(GuildLevelLocalizationKey, ("level", guild.Level)));
        var requirement = Text(GuildRequirementStageLocalizationKey, ("stageId", guild.RequirementStageId));
        // A guild that is not public gets the request text after the stage text, joined by a
        // comma, so both conditions share one label.
        if (!guild.IsPublic)
            requirement += ", " + Text(GuildRequirementRequestLocalizationKey);

        View.SetRequirementLabelText(requirement);
        // A missing member list is shown as 0 members.
        View.SetMemberCountLabelText(
            Text(GuildMemberCountLocalizationKey, ("members", guild.Members?.Count ?? 0), ("maxMembers", guild.MaxMembers)));
        View.SetCountryFlagSprite(countryFlagAssetResolver.GetCountryFlagSprite(guild.Country));
    }

    private string Text(LocalizationKey key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();

    private void OnButtonClicked(object? sender, EventArgs args)
    {
        // A row that has not been set up ignores the tap. The window opens as a modal, and the
        // handler does not wait for the navigation to finish.
        if (_guild is { } guild)
            navigationService.Navigate(new GuildInfoWindowNavigationRequest(guild), NavigationMode.Modal).FireAndForget();
    }
}
