/*
 * Fills the window with another player's profile, either fetched by id or handed in already
 * loaded. Both openings meet in Setup, which overwrites what the last player left, because one
 * view and its avatar and flag controllers serve one opening after another. The player id and the
 * cancellation source decide whether a late answer may still touch the view. The loaded player is
 * what the expel and rank handlers act on: they check the right or the change, ask for
 * confirmation where needed, call the guild service and bring the view back in line. OnInit
 * connects those handlers and Dispose disconnects them.
 */
using System.Globalization;
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PlayerWindow;

/// <summary>Another player's public profile, with the rank change and the expel button for those who may use them.</summary>
public interface IPlayerWindowViewController : IViewController<IPlayerWindowView>, IDisposable
{
    /// <summary>Shows the loading state at once; the profile is fetched and shown afterwards.</summary>
    void Show(int playerId);

    /// <summary>
    /// Shows a player that is already loaded, without a request; the content is in place when the
    /// call returns.
    /// </summary>
    void Show(IPlayerInfo player);
}

/// <summary>
/// Shows another player's profile. Names are the players' own and go into the labels literally.
/// </summary>
public sealed class PlayerWindowViewController(
    IPlayerService playerService,
    IPlayerAvatarFactory playerAvatarFactory,
    ILocalizationService localizationService,
    ICharacterClassRepository characterClassRepository,
    ICharacterAvatarAssetResolver characterAvatarAssetResolver,
    IPvpLeagueRepository pvpLeagueRepository,
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver,
    IDungeonRepository dungeonRepository,
    IDungeonIconFactory dungeonIconFactory,
    IUserModelResolver userModelResolver,
    IConfirmationWindowResolver confirmationWindowResolver,
    INavigationService navigationService,
    ILogService logService,
    IGuildService guildService,
    IGuildFlagFactory guildFlagFactory,
    ITextFormattingService textFormattingService)
    : ViewController<IPlayerWindowView>, IPlayerWindowViewController
{
    public const string LoadingKey = "PlayerWindow.Loading";
    public const string NumCharactersKey = "PlayerWindow.NumCharacters";
    public const string SumLevelsKey = "PlayerWindow.SumLevels";
    public const string StageKey = "PlayerWindow.Stage";
    public const string SelfDemoteTitleKey = "PlayerWindow.GuildMemberRankChange.SelfDemote.Title";
    public const string SelfDemoteDescriptionKey = "PlayerWindow.GuildMemberRankChange.SelfDemote.Description";
    public const string RankChangeErrorTitleKey = "PlayerWindow.GuildMemberRankChange.Error.Title";
    public const string RankChangeStaleMemberKey = "PlayerWindow.GuildMemberRankChange.Error.StaleGuildMember";
    public const string RankChangeUnknownErrorKey = "PlayerWindow.GuildMemberRankChange.Error.Unknown";
    public const string ExpelConfirmationTitleKey = "PlayerWindow.ExpelConfirmation.Title";
    public const string ExpelConfirmationDescriptionKey = "PlayerWindow.ExpelConfirmation.Description";
    public const string ExpelSuccessTitleKey = "PlayerWindow.ExpelSuccess.Title";
    public const string ExpelSuccessDescriptionKey = "PlayerWindow.ExpelSuccess.Description";
    public const string NoGuildKey = "PlayerWindow.NoGuild";
    /// <summary>
    /// Stands in the rating label for a player without arena progress, where there is no number to
    /// format.
    /// </summary>
    public const string NoRatingText = "0";

    /// <summary>
    /// Set by both openings; a fetch compares its own id with it to learn whether the window still
    /// belongs to that player.
    /// </summary>
    private int _playerId;
    /// <summary>
    /// Null from an opening by id until its answer arrives, so that expelling and rank changes do
    /// nothing while the profile loads.
    /// </summary>
    private IPlayerInfo? _playerInfo;
    /// <summary>
    /// Belongs to the latest fetch, for Hide to cancel; cleared when that fetch has answered and
    /// when a loaded player is shown.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;
    /// <summary>
    /// Made by the first setup and used again for later players, as is the guild flag.
    /// </summary>
    private IPlayerAvatarViewController? _playerAvatar;
    private IGuildFlagViewController? _guildFlag;
    /// <summary>
    /// The localized rank names in the order of the enum's values; null means that the dropdown has
    /// not been filled yet.
    /// </summary>
    private string[]? _guildMemberRanks;

    /// <summary>The user id of the player shown or being fetched.</summary>
    public int PlayerId => _playerId;

    /// <summary>
    /// Needs the view to be in place. Named methods are subscribed rather than lambdas, so that
    /// Dispose can remove the same handlers.
    /// </summary>
    public override void OnInit()
    {
        View.OverlayClicked += OnOverlayClicked;
        View.ExpelButtonClicked += OnExpelButtonClicked;
        View.GuildRankDropdownValueChanged += OnGuildRankDropdownValueChanged;
    }

    public override void Dispose()
    {
        View.OverlayClicked -= OnOverlayClicked;
        View.ExpelButtonClicked -= OnExpelButtonClicked;
        View.GuildRankDropdownValueChanged -= OnGuildRankDropdownValueChanged;
    }

    /// <summary>
    /// The id is stored before the fetch starts, because FetchAndSetup checks it when the answer
    /// arrives. An earlier fetch for another id then finds a different value and drops its answer.
    /// </summary>
    public void Show(int playerId)
    {
        // Without this the handlers could still expel or re-rank the player shown before.
        _playerInfo = null;
        _playerId = playerId;
        View.SetWindowTitle(Text(LoadingKey));
        View.ShowLoadingSpinner();
        View.Show();
        FetchAndSetup(playerId).FireAndForget();
    }

    public void Show(IPlayerInfo player)
    {
        // The new id also makes a fetch still running for another player drop its answer.
        _playerId = player.UserId;
        _playerInfo = player;
        // This opening has no request, so Hide has nothing of its own to cancel.
        _cancellationTokenSource = null;
        View.SetWindowTitle(Text(LoadingKey));
        View.ShowLoadingSpinner();
        View.Show();
        // Runs synchronously, so the loading title and spinner set above are replaced before the
        // method returns.
        Setup(player);
        View.HideLoadingSpinner();
    }

    /// <summary>
    /// Cancelling first keeps a running fetch from filling a window that has been closed; without a
    /// fetch there is only the view to hide.
    /// </summary>
    public override void Hide()
    {
        _cancellationTokenSource?.Cancel();
        View.Hide();
    }

    /// <summary>
    /// Fetches the player and fills the window if it still belongs to this request. For example,
    /// after Show(5) and then Show(7), the answer for 5 meets a _playerId of 7 and is dropped,
    /// whichever answer comes first. A failure other than this fetch's own cancellation passes to
    /// the caller and leaves the window loading.
    /// </summary>
    private async Task FetchAndSetup(int playerId)
    {
        // Kept in a local as well, because a later opening may replace the field while this
        // request is awaited and the checks below must concern this request.
        var source = new CancellationTokenSource();
        _cancellationTokenSource = source;
        IPlayerInfo? player;
        try
        {
            player = await playerService.GetPlayerInfo(playerId, source.Token);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            return;
        }

        // The field is cleared only if it still holds this fetch's source; otherwise Hide could no
        // longer cancel the later fetch that put its own there.
        if (_cancellationTokenSource == source)
        {
            _cancellationTokenSource = null;
        }

        // A later opening has taken the window over.
        if (playerId != _playerId || source.IsCancellationRequested)
        {
            return;
        }

        // An answer without a player ends like a failed request: the window stays loading and the overlay closes it.
        if (player is null)
        {
            logService.LogError(
                "Failed to show player window, the server sent no player " + playerId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // Stored before Setup shows the buttons, since their handlers read the player from this
        // field.
        _playerInfo = player;
        Setup(player);
        View.HideLoadingSpinner();
        // Names, guild rows and buttons can change the content's size, so the layout is measured
        // again once they are set.
        View.RebuildDynamicRect();
    }

    private void Setup(IPlayerInfo player)
    {
        View.SetWindowTitle(player.PlayerName ?? "");
        SetupAvatar(player);
        SetupDefenceTeam(player);
        // The maximum is the number of character classes that the client's own data holds, not a
        // figure sent with the player.
        View.SetNumCharactersLabelText(
            Text(NumCharactersKey, ("numCharacters", player.NumCharacters), ("maxCharacters", characterClassRepository.Count)));
        View.SetSumLevelsLabelText(Text(SumLevelsKey, ("sumLevels", player.SumLevels)));
        SetupLeague(player);
        SetupGuild(player);
        SetupGuildRank(player);
        SetupStage(player);
    }

    private void SetupAvatar(IPlayerInfo player)
    {
        _playerAvatar ??= playerAvatarFactory.Create(View.PlayerAvatar);
        _playerAvatar.SetAvatar(player.AvatarId, player.AvatarFrame);
        // The avatar here is only for display, so its button takes no clicks.
        _playerAvatar.SetButtonInteractable(false);
    }

    /// <summary>
    /// Fills the slots of the arena defence team. A player without arena progress, battle
    /// parameters or characters gets an empty team.
    /// </summary>
    private void SetupDefenceTeam(IPlayerInfo player)
    {
        // Slots are only ever switched on below, so heroes of the player shown before would stay
        // visible without this.
        View.SetAllPvpCharactersVisible(false);
        foreach (var hero in player.PvpArenaProgress?.BattleParams?.Characters ?? [])
        {
            // A hero of data newer than the client's has no portrait: left out, so that the team after it shows.
            if (!characterClassRepository.TryGetById(hero.ClassId, out var heroClass))
            {
                logService.LogWarningFormat("Skipped hero of player {0}: no character class with id {1}", player.UserId, hero.ClassId);
                continue;
            }

            var portrait = characterAvatarAssetResolver.GetCharacterPortraitSprite(heroClass.ClassName!);
            // The hero's own position picks the slot, not its place in the list, so a skipped hero
            // leaves a gap and moves no other.
            View.SetPvpCharacterInfo(hero.GroupPosition, portrait, textFormattingService.FormatDigits(hero.Level));
            View.SetPvpCharacterVisible(hero.GroupPosition, true);
        }
    }

    private void SetupLeague(IPlayerInfo player)
    {
        if (player.PvpArenaProgress is { } progress)
        {
            var league = pvpLeagueRepository.GetById(progress.LeagueId);
            View.SetPvpLeagueEmblemSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(league.Name ?? ""));
            View.SetPvpLeagueEmblemVisible(true);
            View.SetArenaRatingLabelText(textFormattingService.FormatCount(progress.Rating));
        }
        else
        {
            View.SetPvpLeagueEmblemVisible(false);
            View.SetArenaRatingLabelText(NoRatingText);
        }
    }

    private void SetupGuild(IPlayerInfo player)
    {
        _guildFlag ??= guildFlagFactory.CreateGuildFlag(View.GuildFlag);

        if (player.GuildInfo is { } guild)
        {
            _guildFlag.Setup(guild.EmblemIcon, guild.EmblemFlagColor);
            View.SetGuildNameLabel(guild.Name ?? "");
        }
        else
        {
            // The flag controller is used again, so the emblem of the last player's guild must be
            // replaced explicitly.
            _guildFlag.SetDefaultGuildEmblem();
            _guildFlag.SetDefaultGuildFlagColorHue(false);
            View.SetGuildNameLabel(Text(NoGuildKey));
        }
    }

    /// <summary>
    /// Decides between three states: the dropdown for a leader who may change the rank, a plain
    /// label for other viewers, and neither when the player has no guild or membership.
    /// </summary>
    private void SetupGuildRank(IPlayerInfo player)
    {
        if (_guildMemberRanks is null)
        {
            // The sorted order matters, because the handler casts the chosen index straight to the
            // enum. Index and rank agree only while the enum's values run from 0 without gaps.
            _guildMemberRanks =
            [
                .. Enum.GetValues<GuildMemberRank>().Order()
                    .Select(rank => localizationService.GetString(LocalizationKey.FromEnum(rank)).ToString()),
            ];
            View.SetGuildRanks(_guildMemberRanks);
        }

        if (player.GuildInfo is { } guild && player.GuildMemberInfo is { } member)
        {
            View.SetGuildMemberRank(member.Rank);
            // True only for the leader of the same guild looking at somebody else. A leader of
            // guild 4 gets the dropdown for a member of guild 4, but the label for a member of
            // guild 9 and for the own profile. A missing user model or guild gives false.
            var mayChangeRank =
                userModelResolver.GetUserModel() is { Guild: { } ownGuild, GuildMember: { Rank: GuildMemberRank.Leader } } model
                && ownGuild.Id == guild.Id
                && member.UserId != model.UserId;
            View.SetGuildRankDropdownVisible(mayChangeRank);
            View.SetGuildRankLabelVisible(!mayChangeRank);
        }
        else
        {
            View.SetGuildRankDropdownVisible(false);
            View.SetGuildRankLabelVisible(false);
        }

        // Stands outside the branches, so that a player without a guild also has the visibility
        // set afresh.
        View.SetBottomButtonContainerVisible(CanKick(player));
    }

    /// <summary>
    /// Asked when the button is shown and again when it is clicked, so both follow the same rule.
    /// Guild and membership may be null.
    /// </summary>
    private bool CanKick(IPlayerInfo player) => guildService.CanKickPlayer(player.GuildInfo, player.GuildMemberInfo);

    private void SetupStage(IPlayerInfo player)
    {
        // Walks from the player's stage down to 1 and stops at the first stage with a dungeon.
        // With StageId 12 and no dungeon for 12 or 11, the one of stage 10 is taken. Math.Max
        // keeps a negative stage from making Range throw; it gives an empty walk instead.
        var dungeon = Enumerable.Range(1, Math.Max(0, player.StageId)).Reverse()
            .Select(stageId => dungeonRepository.GetByStageId(stageId).FirstOrDefault())
            .FirstOrDefault(found => found is not null);
        if (dungeon is not null)
        {
            // The old icon goes first, or icons would pile up in the container with each opening.
            View.DestroyDungeonIcon();
            dungeonIconFactory.CreateDungeonIcon(dungeon, View.StageDungeonIconContainer);
        }
        else
        {
            logService.LogError(
                string.Format(CultureInfo.InvariantCulture, "Failed to retrieve first dungeon available int stage {0}", player.StageId));
        }

        // Shows the player's real stage, even when the icon comes from a lower one.
        View.SetStageLabel(Text(StageKey, ("stageId", player.StageId)));
    }

    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();

    private void OnExpelButtonClicked(object? sender, EventArgs args) => Expel().FireAndForget();

    /// <summary>
    /// Confirms, expels and reports success. If the request throws, the button becomes usable
    /// again, but the container stays visible and no success is shown.
    /// </summary>
    private async Task Expel()
    {
        // Checked again at the click, since the right to expel may have changed after the button
        // was shown.
        if (_playerInfo is not { GuildMemberInfo: { } member } player || !CanKick(player))
        {
            return;
        }

        // Blocked before the first await, so that a second click cannot start another expulsion
        // while the question is open.
        View.SetExpelButtonInteractable(false);
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        var answer = await window.Show(new ConfirmationWindowRequest
        {
            Title = Text(ExpelConfirmationTitleKey),
            Description = Text(ExpelConfirmationDescriptionKey),
            ShowCancelButton = true,
            ConfirmButtonDestroys = true,
        });
        if (!answer.Confirmed)
        {
            View.SetExpelButtonInteractable(true);
            return;
        }

        try
        {
            await guildService.KickPlayer(member);
        }
        finally
        {
            View.SetExpelButtonInteractable(true);
        }

        // The player is no longer a member, so the button has nothing left to act on; hiding it
        // changes the height.
        View.SetBottomButtonContainerVisible(false);
        View.RebuildDynamicRect();
        await window.Show(new ConfirmationWindowRequest
        {
            Title = Text(ExpelSuccessTitleKey),
            Description = Text(ExpelSuccessDescriptionKey),
            ShowCancelButton = false,
        });
    }

    /// <summary>
    /// The index is the rank itself, which relies on the order in which SetupGuildRank fills the
    /// dropdown.
    /// </summary>
    private void OnGuildRankDropdownValueChanged(object? sender, DropdownValueChangedEventArgs args) =>
        ChangeRank((GuildMemberRank)args.OptionIndex).FireAndForget();

    /// <summary>
    /// Carries out a choice in the dropdown. Choosing the rank already held sends nothing.
    /// </summary>
    private async Task ChangeRank(GuildMemberRank newRank)
    {
        if (_playerInfo is not { GuildMemberInfo: { } member } player || newRank == member.Rank)
        {
            return;
        }

        // Stays false when the attempt throws, so the finally block then restores the old rank in
        // the view.
        var changed = false;
        try
        {
            changed = await TryChangeRank(player, member, newRank);
        }
        finally
        {
            // The dropdown shows the rank that the member holds, whatever came of the change.
            if (changed)
            {
                member.Rank = newRank;
            }

            View.SetGuildMemberRank(member.Rank);
        }
    }

    /// <summary>
    /// True when the server has taken the rank, false when the leader declined or the server
    /// refused. It leaves the member untouched; ChangeRank stores the result.
    /// </summary>
    private async Task<bool> TryChangeRank(IPlayerInfo player, IPlayerGuildMemberInfo member, GuildMemberRank newRank)
    {
        // Only handing over the leadership asks first; other ranks are sent at once.
        if (newRank == GuildMemberRank.Leader)
        {
            var confirmation = await confirmationWindowResolver.GetConfirmationWindow();
            // The player's name goes into a text that may carry markup, so it is escaped here,
            // unlike in the labels.
            var answer = await confirmation.Show(new ConfirmationWindowRequest
            {
                Title = Text(SelfDemoteTitleKey),
                Description = Text(SelfDemoteDescriptionKey, ("playerName", TextMarkup.Escape(player.PlayerName))),
                ShowCancelButton = true,
                ConfirmButtonDestroys = true,
            });
            if (!answer.Confirmed)
            {
                return false;
            }
        }

        // Blocked only while the request runs, so that a second change cannot overtake the first.
        View.SetGuildRankDropdownInteractable(false);
        ChangeGuildMemberRankApiResponsePayload answerPayload;
        try
        {
            answerPayload = await guildService.ChangeGuildMemberRank(member.Id, newRank);
        }
        finally
        {
            View.SetGuildRankDropdownInteractable(true);
        }

        // Only the explicit failure counts as a refusal; other results are taken as success.
        if (answerPayload.Result != ChangeGuildMemberRankApiResponsePayload.ResultFailed)
        {
            return true;
        }

        // A stale member id has its own message; other errors, also a missing one, share the
        // general text.
        var window = await confirmationWindowResolver.GetConfirmationWindow();
        await window.Show(new ConfirmationWindowRequest
        {
            Title = Text(RankChangeErrorTitleKey),
            Description = Text(answerPayload.Error == ChangeGuildMemberRankApiResponsePayload.ErrorStaleGuildMemberIdRequest
                ? RankChangeStaleMemberKey
                : RankChangeUnknownErrorKey),
            ShowCancelButton = false,
        });
        return false;
    }

    private string Text(string key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
