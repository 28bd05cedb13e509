/*
 * Checks what a profile lookup and a chat line tell others about a player, by running commands
 * against the server that OnePlayerServer provides for one account. Join prepares the state that
 * the first two tests share in shape: a guild membership, a worn frame and opened arena progress.
 * Own then builds the profile in a command of its own, so Join has to run before it. The chatter
 * test needs neither, because it looks up another user id and compares two lookups.
 */
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.LocalServer.Chat;
using Qel.LocalServer.Guilds;
using Qel.LocalServer.Players;
using Qel.LocalServer.Profile;
using Qel.LocalServer.Pvp;

namespace Qel.Server.Tests;

/// <summary>What other players see of the player and of the chatters: the profile behind the player window, and chat lines.</summary>
public sealed class ProfileRuleTests : OnePlayerServer
{
    /// <summary>
    /// Join stores this frame and the assertions expect it back, so both sides follow a change made
    /// here.
    /// </summary>
    private const AvatarFrameName Worn = AvatarFrameName.general_2;

    [Fact]
    public void The_own_profile_carries_guild_rank_frame_and_the_strongest_heroes_until_an_arena_team_is_sent()
    {
        var guildName = Join(GuildMemberRank.Officer);

        var profile = Own();

        Assert.Equal(guildName, profile.Guild?.Name);
        Assert.Equal((Account, GuildMemberRank.Officer), (profile.GuildMember!.UserId, profile.GuildMember.Rank));
        Assert.Equal(Worn, profile.AvatarFrame);
        // With no formation saved yet, the expected team is worked out from the state: heroes by
        // falling level, cut to the team size. The sort is stable, so heroes of equal level stay
        // in stored order, and the profile must order such ties the same way to pass.
        var strongest = Server.Commands.Run(Account, command =>
            command.State.Characters.OrderByDescending(hero => hero.Level).Take(PvpArena.TeamSize)
            .Select(hero => (hero.ClassId, hero.Level)).ToList());
        // Two empty lists would compare equal, so this keeps the next check from passing without
        // any heroes.
        Assert.NotEmpty(strongest);
        Assert.Equal(strongest, profile.PvpArenaProgress!.BattleParams!.Characters!.Select(hero => (hero.ClassId, hero.Level)));

        // The team last sent into the arena is the one that defends.
        var sent = Server.Commands.Run(Account, command =>
        {
            // One hero in one position makes up the whole formation, and the later check compares
            // complete lists, so a profile that filled up the team with other heroes would fail.
            var hero = command.State.Characters[^1];
            LocalServer.SingleBattles.SingleBattles.SaveFormation(command, BattleType.PvpArena,
                [new() { CharacterId = hero.Id, GroupPosition = FormationPosition.BackCenter }]);
            return (hero.ClassId, hero.Level, FormationPosition.BackCenter);
        });
        Assert.Equal(
            [sent], Own().PvpArenaProgress!.BattleParams!.Characters!.Select(hero => (hero.ClassId, hero.Level, hero.GroupPosition)));
    }

    [Fact]
    public void The_players_own_chat_line_names_his_guild_and_wears_his_frame()
    {
        var guildName = Join(GuildMemberRank.Member);
        var room = Server.Services.GetRequiredService<ChatRoom>();

        var line = Server.Commands.Run(Account, command =>
        {
            room.Say(command, ChatRoom.GlobalChannel(0), "hello", guildId: null);
            // The channel's history can hold lines of other senders, so the sender id picks out
            // the player's own, and Last takes his newest.
            return room.History(command, ChatRoom.GlobalChannel(0)).Last(
                message => message.GetData<ChatMessageTextDataPayload>()!.SenderId == Account);
        }).GetData<ChatMessageTextDataPayload>()!;

        Assert.Equal((Worn, guildName), (line.SenderAvatarFrame, line.SenderGuildName));
        Assert.NotNull(line.SenderGuildId);
    }

    [Fact]
    public void A_chatter_defends_with_a_team_of_three_the_same_each_time()
    {
        var chatter = Chatters.UserId(2);
        // Each call runs a new command with a new ChatterProfiles, so an equal team cannot come
        // from something that instance remembered.
        PlayerPayload Profile() => Server.Commands.Run(Account, command => new ChatterProfiles().Find(command, chatter))!;

        var team = Profile().PvpArenaProgress!.BattleParams!.Characters!;

        Assert.Equal(PvpArena.TeamSize, team.Length);
        // Together with the length check this means that no two heroes of the team share a
        // position.
        Assert.Equal(3, team.Select(hero => hero.GroupPosition).Distinct().Count());
        Assert.Equal(
            team.Select(hero => (hero.ClassId, hero.Level)),
            Profile().PvpArenaProgress!.BattleParams!.Characters!.Select(hero => (hero.ClassId, hero.Level)));
    }

    // The player joins the first seeded guild with the given rank, wearing a frame, and has opened the arena.
    private string Join(GuildMemberRank rank) => Server.Commands.Run(Account, command =>
    {
        // Needs at least one seeded guild; its member list may be null and is created before the
        // player is added.
        var guild = Guilds.State(command).Guilds[0];
        guild.Members ??= [];
        guild.Members.Add(new GuildMemberInfoPayload { Id = Guilds.NextId(command), UserId = command.State.UserId, Rank = rank });
        command.State.Part<ProfileFeature.Store>(ProfileFeature.PartName).AvatarFrame = Worn;
        PvpArena.Progress(command);
        return guild.Name!;
    });

    private PlayerPayload Own() => Server.Commands.Run(Account, command => new OwnProfile().Find(command, command.State.UserId))!;
}
