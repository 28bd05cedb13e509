/*
 * Fills one member row from a GuildMemberInfoPayload and turns the view's tap into an event that
 * has the controller as sender. Setup may run many times on one row: each call overwrites the
 * payload, the avatar and the four labels, so nothing of the former member stays. OnInit and
 * Dispose subscribe to the view and unsubscribe again.
 */
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.Guild.MemberList;

public interface IGuildMemberListItemViewController : IViewController<IGuildMemberListItemView>
{
    /// <summary>The sender is the row's controller.</summary>
    event EventHandler Clicked;

    GuildMemberInfoPayload? GuildMember { get; }
    void Setup(GuildMemberInfoPayload guildMemberInfo);
}

/// <summary>One member: avatar, name, rank, stage and what the member invested in all vaults.</summary>
public sealed class GuildMemberListItemViewController(
    ILocalizationService localizationService, IPlayerAvatarFactory playerAvatarFactory, ITextFormattingService textFormattingService)
    : ViewController<IGuildMemberListItemView>, IGuildMemberListItemViewController, IDisposable
{
    private static readonly LocalizationKey _stageLocalizationKey = "GuildMemberInfo.Stage";

    private IPlayerAvatarViewController? _playerAvatar;

    public event EventHandler? Clicked;

    /// <summary>
    /// Null until the first Setup; the list ignores taps on such a row.
    /// </summary>
    public GuildMemberInfoPayload? GuildMember { get; private set; }

    public override void OnInit() => View.Clicked += OnViewClicked;

    public override void Dispose() => View.Clicked -= OnViewClicked;

    public void Setup(GuildMemberInfoPayload guildMemberInfo)
    {
        GuildMember = guildMemberInfo;
        // Created on the first Setup and kept, so a reused row only changes the avatar's content.
        _playerAvatar ??= playerAvatarFactory.Create(View.PlayerAvatar);
        _playerAvatar.SetAvatar(guildMemberInfo.AvatarId, guildMemberInfo.AvatarFrame);
        View.SetPlayerNameLabel(guildMemberInfo.PlayerName ?? "");
        View.SetPlayerRankLabel(localizationService.GetString(LocalizationKey.FromEnum(guildMemberInfo.Rank)).ToString());
        // The stage goes in as the named argument stageId: for StageId 12 the localized text is
        // asked for with stageId = 12.
        View.SetPlayerStageLabel(localizationService.GetString(_stageLocalizationKey, ("stageId", guildMemberInfo.StageId)).ToString());
        View.SetPlayerInvestmentLabel(textFormattingService.FormatDigits(guildMemberInfo.TotalInvestment));
    }

    /// <summary>
    /// Passes the tap on with the controller as sender, from which the list reads GuildMember.
    /// </summary>
    private void OnViewClicked(object? sender, EventArgs args) => Clicked?.Invoke(this, EventArgs.Empty);
}
