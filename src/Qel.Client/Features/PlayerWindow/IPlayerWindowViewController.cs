/*
 * Contracts of the window that shows another player's public profile. A navigation request reaches
 * the handler, which gets its controller from the factory and calls one of the two Show methods.
 * The controller fills the view through small setters and listens to its events for rank changes,
 * invitations, expulsions and messages. The view takes finished texts and sprites, and makes no
 * decisions about who may use which button.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Features.PlayerWindow.Navigation;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PlayerWindow;

public interface IPlayerWindowNavigationRequestHandler : INavigationRequestHandler<PlayerWindowNavigationRequest>, INavigateFromHandler;

public interface IPlayerWindowFactory
{
    Task<IPlayerWindowViewController> Create();
}

/// <summary>Another player's public profile, with the rank change and the expel button for those who may use them.</summary>
public interface IPlayerWindowViewController : IViewController<IPlayerWindowView>, IDisposable
{
    /// <summary>Shows the loading state at once; the profile is fetched and shown afterwards.</summary>
    void Show(int playerId);

    /// <summary>
    /// Takes a profile already in hand, so unlike the other overload it needs no player id.
    /// </summary>
    void Show(IPlayerInfo player);
}

public interface IPlayerWindowView : IModalWindowView
{
    event EventHandler<DropdownValueChangedEventArgs> GuildRankDropdownValueChanged;
    event EventHandler InviteButtonClicked;
    event EventHandler ExpelButtonClicked;
    event EventHandler MessageButtonClicked;

    /// <summary>
    /// The avatar and the guild flag are views of their own, filled directly through their
    /// interfaces.
    /// </summary>
    IPlayerAvatarView PlayerAvatar { get; }
    /// <summary>
    /// The caller places the dungeon icon under this transform; DestroyDungeonIcon empties it.
    /// </summary>
    Transform StageDungeonIconContainer { get; }
    IGuildFlagView GuildFlag { get; }

    void SetWindowTitle(string text);
    void SetPvpCharacterInfo(FormationPosition groupPosition, Sprite sprite, string level);
    void SetAllPvpCharactersVisible(bool isVisible);
    void SetPvpCharacterVisible(FormationPosition groupPosition, bool isVisible);
    void SetNumCharactersLabelText(string text);
    void SetSumLevelsLabelText(string text);
    void SetStageLabel(string text);
    void SetGuildNameLabel(string text);
    /// <summary>
    /// The order matters: a member's rank is used as an index into these names, so call this before
    /// SetGuildMemberRank.
    /// </summary>
    void SetGuildRanks(IReadOnlyList<string> names);

    /// <summary>The label's text and the dropdown's value; the dropdown raises nothing.</summary>
    void SetGuildMemberRank(GuildMemberRank rank);

    void SetInviteButtonVisible(bool isVisible);
    void SetExpelButtonVisible(bool isVisible);
    void SetExpelButtonInteractable(bool isInteractable);
    void SetMessageButtonVisible(bool isVisible);
    void SetBottomButtonContainerVisible(bool isVisible);
    void DestroyDungeonIcon();
    void SetGuildRankDropdownVisible(bool isVisible);
    void SetGuildRankDropdownInteractable(bool isInteractable);
    void SetGuildRankLabelVisible(bool isVisible);
    void SetPvpLeagueEmblemVisible(bool isVisible);
    void SetPvpLeagueEmblemSprite(Sprite? sprite);
    void SetArenaRatingLabelText(string text);
    /// <summary>
    /// Hides the content while the spinner is up; HideLoadingSpinner swaps them back.
    /// </summary>
    void ShowLoadingSpinner();
    void HideLoadingSpinner();
    /// <summary>
    /// Call it after the texts and visibilities are set, since the layouts are measured with what
    /// they hold at that moment.
    /// </summary>
    void RebuildDynamicRect();
}
