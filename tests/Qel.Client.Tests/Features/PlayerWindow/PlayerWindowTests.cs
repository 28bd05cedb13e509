/*
 * Runs the player window's controller against recorded fakes and checks what it sends to the guild
 * service, writes to the view and logs. A test first sets the fields that the fakes answer from,
 * then calls Open, which builds the controller and shows player 7. Choose plays a pick in the rank
 * dropdown, and Sent lists the rank changes that reached the service. The tests assert directly
 * after these calls, since the fakes answer with tasks that are already finished.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Dungeon.DungeonIcon;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Features.PlayerWindow;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Features.PvpLeagueEmblem;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Repositories.PvpLeagues;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;

namespace Qel.Client.Tests.Features.PlayerWindow;

/// <summary>The player window's controller over a recorded view: the rank change and an answer that holds no player.</summary>
public sealed class PlayerWindowTests
{
    private const int MemberId = 41;

    private readonly IPlayerWindowView _view = CallRecorder.Create<IPlayerWindowView>();
    private readonly ILogService _log = CallRecorder.Create<ILogService>();
    /// <summary>
    /// Holds functions and not tasks, so an answer is made when the service is called. One is used
    /// up per rank change, and a call without a queued answer throws.
    /// </summary>
    private readonly Queue<Func<Task<ChangeGuildMemberRankApiResponsePayload>>> _answers = new();
    private readonly IGuildService _guilds;
    private readonly IConfirmationWindowViewController _confirmation;
    /// <summary>
    /// Read when the window asks for the player, so a test changes it before Open. The window gets
    /// this very object, which lets a test see the rank that the controller stores in it.
    /// </summary>
    private PlayerPayload? _player = Player("Ann");
    /// <summary>
    /// The confirmation window's answer, read at the moment it is shown.
    /// </summary>
    private bool _confirms = true;

    public PlayerWindowTests()
    {
        _guilds = CallRecorder.Create<IGuildService>(
            (nameof(IGuildService.ChangeGuildMemberRank), _ => _answers.Dequeue()()),
            (nameof(IGuildService.CanKickPlayer), _ => false));
        _confirmation = CallRecorder.Create<IConfirmationWindowViewController>(
            (nameof(IConfirmationWindowViewController.Show), _ => Task.FromResult(new ConfirmationWindowResult(_confirms))));
    }

    /// <summary>
    /// The columns are the outcome, the server's error, the rank picked in the dropdown and the
    /// rank held afterwards. The declined case picks Leader, for which the controller asks first,
    /// while the Officer cases go out without a question.
    /// </summary>
    public static TheoryData<string, string?, string, GuildMemberRank> Outcomes => new()
    {
        // Held and shown: the new rank after success, the old one after a refusal, an error or a declined question.
        { "success", null, nameof(GuildMemberRank.Officer), GuildMemberRank.Officer },
        { "failed", "stale_guild_member_id", nameof(GuildMemberRank.Officer), GuildMemberRank.Member },
        { "throws", null, nameof(GuildMemberRank.Officer), GuildMemberRank.Member },
        { "declined", null, nameof(GuildMemberRank.Leader), GuildMemberRank.Member },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_rank_change_keeps_the_dropdown_on_the_rank_the_member_holds(string outcome, string? error, string chosen,
        GuildMemberRank held)
    {
        var rank = Enum.Parse<GuildMemberRank>(chosen);
        _confirms = outcome != "declined";
        // The declined case queues an answer too, but it stays in the queue because no request is
        // made.
        _answers.Enqueue(outcome == "throws"
            ? () => Task.FromException<ChangeGuildMemberRankApiResponsePayload>(new HttpRequestException("refused"))
            : () => Task.FromResult(
                new ChangeGuildMemberRankApiResponsePayload { Result = outcome == "success" ? "success" : "failed", Error = error }));
        var window = Open();
        // Opening the window can set the rank as well, so the earlier calls are dropped and the
        // check below sees just those caused by the choice.
        CallRecorder.Of(_view).Calls.Clear();

        Choose(rank);

        // Declining must stop the request. In the other outcomes it is sent exactly once, with the
        // guild member's id.
        Assert.Equal(outcome == "declined" ? [] : new[] { (MemberId, rank) }, Sent());
        Assert.Equal(held, _player!.GuildMember!.Rank);
        // The dropdown is set exactly once in each outcome. After a failure or a declined question
        // this moves it back from the user's pick to Member.
        Assert.Equal(
            [held], CallRecorder.Of(_view).CallsTo(nameof(IPlayerWindowView.SetGuildMemberRank)).Select(args => (GuildMemberRank)args[0]!));
        // The same window serves for the question and for the refusal's message, so both count
        // one. A success or a thrown error shows none.
        Assert.Equal(outcome is "failed" or "declined" ? 1 : 0,
            CallRecorder.Of(_confirmation).CallsTo(nameof(IConfirmationWindowViewController.Show)).Count());
        // Keeps the controller reachable until the checks are done.
        GC.KeepAlive(window);
    }

    [Fact]
    public void After_a_change_the_former_rank_can_be_chosen_again_and_the_held_rank_sends_nothing()
    {
        // Two answers are queued for three choices, because the second choice repeats the rank
        // already held.
        _answers.Enqueue(() => Task.FromResult(new ChangeGuildMemberRankApiResponsePayload { Result = "success" }));
        _answers.Enqueue(() => Task.FromResult(new ChangeGuildMemberRankApiResponsePayload { Result = "success" }));
        Open();

        Choose(GuildMemberRank.Officer);
        Choose(GuildMemberRank.Officer);
        // Member was the rank at the start. It is sent again only if the controller compares with
        // the rank held now and not with the one it opened with.
        Choose(GuildMemberRank.Member);

        Assert.Equal([(MemberId, GuildMemberRank.Officer), (MemberId, GuildMemberRank.Member)], Sent());
    }

    [Fact]
    public void The_arena_rating_reads_with_the_group_separators_of_every_other_number()
    {
        // The league id is free here, as the fake repository returns the same league for any id. A
        // rating above 999 is needed to show the separator.
        _player!.PvpArenaProgress = new PvpArenaPlayerProgressPayload { Rating = 1_250, LeagueId = 2 };

        Open();

        Assert.Equal(
            ["1,250"], CallRecorder.Of(_view).CallsTo(nameof(IPlayerWindowView.SetArenaRatingLabelText)).Select(args => (string)args[0]!));
    }

    [Fact]
    public void An_answer_without_a_player_logs_and_leaves_the_window_loading()
    {
        // Set before Open, which requests the player at once.
        _player = null;

        Open();

        // The 7 is the id that Open passes to Show, so the log names the player that was asked
        // for.
        Assert.Single(CallRecorder.Of(_log).CallsTo(nameof(ILogService.LogError)),
            args => ((string)args[0]!).Contains("no player 7", StringComparison.Ordinal));
        // The fake localization returns the key as the text. A single title proves that no player
        // title replaced the loading one.
        Assert.Equal(["PlayerWindow.Loading"],
            CallRecorder.Of(_view).CallsTo(nameof(IPlayerWindowView.SetWindowTitle)).Select(args => (string)args[0]!));
        // The spinner stays and no guild name is written, so the window stops before it fills in
        // any player data.
        Assert.Empty(CallRecorder.Of(_view).CallsTo(nameof(IPlayerWindowView.HideLoadingSpinner)));
        Assert.Empty(CallRecorder.Of(_view).CallsTo(nameof(IPlayerWindowView.SetGuildNameLabel)));
    }

    // As when the server's data is newer than the client's: the hero has no portrait, and the rest of the team shows.
    [Fact]
    public void A_defender_whose_class_no_data_model_knows_is_left_out_with_a_warning()
    {
        // The fake repository knows class 1 alone. The unknown class 99 stands between two known
        // ones, so the last hero appears only if the loop goes on after the skip.
        _player!.PvpArenaProgress = new PvpArenaPlayerProgressPayload
        {
            LeagueId = 1,
            BattleParams = new PvpBattleParamsPayload
            {
                Characters =
                [
                    new() { ClassId = 1, Level = 5, GroupPosition = FormationPosition.FrontTop },
                    new() { ClassId = 99, Level = 6, GroupPosition = FormationPosition.BackTop },
                    new() { ClassId = 1, Level = 7, GroupPosition = FormationPosition.FrontCenter },
                ],
            },
        };

        Open();

        // The second argument is the visibility, and calls that hide a position are filtered out.
        Assert.Equal([FormationPosition.FrontTop, FormationPosition.FrontCenter],
            CallRecorder.Of(_view).CallsTo(nameof(IPlayerWindowView.SetPvpCharacterVisible)).Where(args => (bool)args[1]!)
                .Select(args => (FormationPosition)args[0]!));
        // The format arguments arrive as one array, in which index 1 fills {1} and must be the
        // unknown class id.
        Assert.Single(CallRecorder.Of(_log).CallsTo(nameof(ILogService.LogWarningFormat)),
            args => (string)args[0]! == "Skipped hero of player {0}: no character class with id {1}"
                && (int)((object?[])args[1]!)[1]! == 99);
    }

    /// <summary>
    /// The user id is 7 and the guild member id is 41. As they differ, a rank change sent with the
    /// wrong one would be noticed.
    /// </summary>
    private static PlayerPayload Player(string name) => new()
    {
        UserId = 7,
        PlayerName = name,
        StageId = 1,
        Guild = new PlayerGuildPayload { Id = 3, Name = "Owls" },
        GuildMember = new PlayerGuildMemberInfoPayload { Id = MemberId, UserId = 7, Rank = GuildMemberRank.Member },
    };

    /// <summary>
    /// Builds the window over fakes, which read the test's fields when they are called and not
    /// here. The services that a test checks are kept in fields, and the rest are created in place.
    /// </summary>
    private PlayerWindowViewController Open()
    {
        var window = new PlayerWindowViewController(
            CallRecorder.Create<IPlayerService>((nameof(IPlayerService.GetPlayerInfo), _ => Task.FromResult<IPlayerInfo?>(_player))),
            CallRecorder.Create<IPlayerAvatarFactory>(),
            CallRecorder.Create<ILocalizationService>(
                (nameof(ILocalizationService.GetString), args => new LocalizedString(null, null, null, ((LocalizationKey)args[0]!).Key))),
            CallRecorder.Create<ICharacterClassRepository>(
                (nameof(ICharacterClassRepository.TryGetById), args =>
                {
                    // TryGetById hands its result back through an out parameter, which the fake
                    // sets by writing to the argument array. An unknown id leaves null there and
                    // returns false.
                    args[1] = (int)args[0]! == 1 ? new CharacterClassPayload { ClassId = 1, ClassName = "Knight" } : null;
                    return args[1] is not null;
                }
        ),
                (nameof(ICharacterClassRepository.GetById),
                    args => (int)args[0]! == 1 ? new CharacterClassPayload { ClassId = 1, ClassName = "Knight" }
                        : throw new KeyNotFoundException())),
            CallRecorder.Create<ICharacterAvatarAssetResolver>(),
            CallRecorder.Create<IPvpLeagueRepository>(
                (nameof(IPvpLeagueRepository.GetById), _ => new PvpLeaguePayload { Id = 1, Name = "Copper" })),
            CallRecorder.Create<IPvpLeagueEmblemAssetResolver>(),
            CallRecorder.Create<IDungeonRepository>((nameof(IDungeonRepository.GetByStageId), _ => Enumerable.Empty<DungeonPayload>())),
            CallRecorder.Create<IDungeonIconFactory>(),
            CallRecorder.Create<IUserModelResolver>(),
            CallRecorder.Create<IConfirmationWindowResolver>(
                (nameof(IConfirmationWindowResolver.GetConfirmationWindow), _ => Task.FromResult(_confirmation))),
            CallRecorder.Create<INavigationService>(),
            _log,
            _guilds,
            CallRecorder.Create<IGuildFlagFactory>(),
            new TextFormattingService())
        { View = _view };
        // OnInit comes before Show, as the window is loaded and used from there on.
        window.OnInit();
        window.Show(7);
        return window;
    }

    /// <summary>
    /// The event carries the rank's numeric value, so the dropdown's values have to match the
    /// numbers of the enum.
    /// </summary>
    private void Choose(GuildMemberRank rank) =>
        CallRecorder.Of(_view).Raise(nameof(IPlayerWindowView.GuildRankDropdownValueChanged), _view,
            new DropdownValueChangedEventArgs((int)rank));

    /// <summary>
    /// Lists the member id and rank of each request in the order sent, so a test can check the
    /// sequence as well as the content.
    /// </summary>
    private List<(int, GuildMemberRank)> Sent() =>
        [.. CallRecorder.Of(_guilds).CallsTo(nameof(IGuildService.ChangeGuildMemberRank)).Select(args => ((int)args[0]!,
            (GuildMemberRank)args[1]!))];
}
