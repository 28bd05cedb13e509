/*
 * Fills the league block for a given league and forwards its click. Name, emblem and season line
 * come from separate services, and the season's end comes from the user model. OnInit hooks up the
 * click, while Setup may be repeated to show another league.
 */
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.PvpLeagueInfo;

public interface IPvpLeagueInfoViewController : IViewController<IPvpLeagueInfoView>
{
    event EventHandler ButtonClicked;

    void Setup(PvpLeaguePayload pvpLeague);
}

public sealed class PvpLeagueInfoViewController(
    IPvpLeagueLocalizationService pvpLeagueLocalizationService,
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver,
    IUserModelResolver userModelResolver) : ViewController<IPvpLeagueInfoView>, IPvpLeagueInfoViewController
{
    public event EventHandler? ButtonClicked;

    public override void OnInit()
    {
        // Passes the sender on unchanged, so subscribers receive the view and not this controller.
        View.ButtonClicked += (sender, args) => ButtonClicked?.Invoke(sender, args);
        base.OnInit();
    }

    public void Setup(PvpLeaguePayload pvpLeague)
    {
        View.SetArenaTitleText(pvpLeagueLocalizationService.GetPvpLeagueName(pvpLeague, plural: false));
        View.PvpLeagueEmblem.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(pvpLeague.Name ?? ""));
        // Stays null when either the user model or its timestamp is missing, so the block can be
        // filled without player state. The timestamp counts Unix seconds and is converted to UTC.
        DateTime? seasonEnd = userModelResolver.GetUserModel()?.PvpSeasonEndTimestamp is { } end
            ? DateTimeOffset.FromUnixTimeSeconds(end).UtcDateTime
            : null;
        // A league without a threshold passes 0.
        View.SetSeasonInfoTitleText(pvpLeagueLocalizationService.GetPvpSeasonInfoText(seasonEnd, pvpLeague.RankUpThreshold ?? 0));
    }
}
