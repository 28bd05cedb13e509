/*
 * Pins how guild, chat and event records are read from JSON and how they behave once read. Tests
 * that start from JSON pass a literal through Read, which deserializes it with
 * JsonSettings.Default, and then compare typed values: numbers turn into enum members and an
 * absent key leaves null. The equality and Update test builds its records in code instead. The
 * class has no fields, so the tests share no state and can run in any order.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Bosses;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Features;

public class GuildRecordTests
{
    [Fact]
    public void A_guild_reads_its_members_and_bosses_and_leaves_absent_lists_null()
    {
        var guild = Read<GuildPayload>(
            """
            {"id":4,"name":"Oak","emblem_flag_color":0.5,"is_public":true,"requirement_stage_id":3,
             "members":[{"id":9,"user_id":70,"rank":1,"avatar_frame":5,"investments":[{"amount":3,"next_investment_time":"2026-01-02T03:04:05Z"},{"amount":4}]}],
             "guild_bosses":[{"top_monster_hp":2147483647,"middle_monster_hp":3000000000,"bottom_monster_hp":5}]}
            """);

        // Rank 1 reads as Officer, and the total is summed over the investments: 3 + 4 = 7. A
        // member without an investment list must give 0 instead of failing, which the fresh
        // payload further down checks.
        var member = Assert.Single(guild.Members!);
        Assert.Equal((9, 70, GuildMemberRank.Officer, 7), (member.Id, member.UserId, member.Rank, member.TotalInvestment));
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), member.Investments![0].NextInvestmentTime);
        Assert.Equal(0.5f, guild.EmblemFlagColor);
        Assert.True(guild.IsPublic);
        Assert.Null(guild.Requests);
        Assert.Null(guild.Vaults);
        Assert.Null(guild.Salutation);
        Assert.Equal(0, new GuildMemberInfoPayload().TotalInvestment);

        // Six formation positions share three monsters in pairs, so 0 and 1 give the top value, 2
        // and 3 the middle, 4 and 5 the bottom. The middle value 3000000000 is above int.MaxValue
        // (2147483647), so the hit points must stay long all the way through.
        var boss = guild.GuildBosses![0];
        Assert.Equal(
            [2147483647L, 2147483647L, 3000000000L, 3000000000L, 5L, 5L],
            Enum.GetValues<FormationPosition>().Select(boss.GetMonsterHp));
        // Position 6 is the first one past the end. The message is compared whole, so building the
        // exception with a parameter name, which .NET appends to the text, would break this.
        Assert.Equal("Unknown group position 6",
            Assert.Throws<ArgumentOutOfRangeException>(() => boss.GetMonsterHp((FormationPosition)6)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => boss.GetMonsterHp((FormationPosition)(-1)));
    }

    [Fact]
    public void Guilds_and_vaults_are_equal_by_id_and_updates_keep_the_identity()
    {
        // Equality looks at the id alone: different names with id 1 are equal, the same name with
        // ids 1 and 2 is not.
        Assert.Equal(new GuildPayload { Id = 1, Name = "a" }, new GuildPayload { Id = 1, Name = "b" });
        Assert.NotEqual(new GuildPayload { Id = 1, Name = "a" }, new GuildPayload { Id = 2, Name = "a" });

        // Update copies the changing values, here energy 2 to 8, but must leave id 1 and element
        // Fire alone even though the argument carries others. Code that holds the vault by
        // reference therefore sees new values under the same identity.
        var vault = new GuildVaultPayload { Id = 1, Element = DefenseElement.Fire, Energy = 2 };
        vault.Update(new GuildVaultPayload { Id = 2, Element = DefenseElement.Water, Energy = 8, RiotChance = 0.25f, GuardianSouls = [] });
        Assert.Equal((1, DefenseElement.Fire, 8, 0.25f), (vault.Id, vault.Element, vault.Energy, vault.RiotChance));
        Assert.NotNull(vault.GuardianSouls);

        // The same rule for an investment, where the identity is the id together with the vault
        // id: 1 and 2 survive an update that carries 5 and 6.
        var investment = new GuildMemberInvestmentPayload { Id = 1, GuildVaultId = 2 };
        investment.Update(
            new GuildMemberInvestmentPayload { Id = 5, GuildVaultId = 6, Amount = 3, ActiveRiot = true, CanDoInvestment = true });
        Assert.Equal((1, 2, 3, true, true),
            (investment.Id, investment.GuildVaultId, investment.Amount, investment.ActiveRiot, investment.CanDoInvestment));
    }

    [Fact]
    public void Guild_events_read_their_short_and_full_player_records()
    {
        var changed = Read<GuildMemberRankChangedEventPayload>(
            """{"guild_member":{"user_id":3,"player_name":"Ann","avatar_frame":35},"executor":{"user_id":4},"old_rank":2,"new_rank":1}""");
        Assert.Equal(("Ann", GuildMemberRank.Member, GuildMemberRank.Officer),
            (changed.GuildMember!.PlayerName, changed.OldRank, changed.NewRank));
        Assert.Equal(Qel.Assets.Source.Features.PlayerAvatar.AvatarFrameName.mayan_pyramid_3, changed.GuildMember.AvatarFrame);

        // Defeated needs the three hit point values to be zero. One point left on the bottom
        // monster is enough to make it false, even where the other two keys are missing.
        var battle = Read<GuildBossBattleEventData>("""{"guild_boss_id":2,"top_monster_hp":0,"middle_monster_hp":0,"bottom_monster_hp":0}""");
        Assert.True(battle.Defeated);
        Assert.False(Read<GuildBossBattleEventData>("""{"bottom_monster_hp":1}""").Defeated);
    }

    [Fact]
    public void A_chat_message_converts_its_data_by_its_type_once_read()
    {
        var line = Read<ChatMessagePayload>(
            """{"chat_message_type":0,"id":"m1","num_likes":2,"data":{"text":"hi","sender_name":"Bo","sender_guild_name":null,"sender_server_role":2}}""");
        // The numeric message type chooses the class that data is converted to, and type 0 gives
        // the text payload. Asking for another class throws an InvalidCastException naming both
        // types instead of returning null.
        var text = line.GetData<ChatMessageTextDataPayload>()!;
        Assert.Equal(("hi", "Bo", ChatMessageSenderServerRole.Discord), (text.Text, text.SenderName, text.SenderServerRole));
        Assert.Equal(
            "Failed ot get chat message data, failed to cast ChatMessageTextDataPayload to GuildMemberLeftEventPayload",
            Assert.Throws<InvalidCastException>(() => line.GetData<GuildMemberLeftEventPayload>()).Message);

        var kicked = Read<GuildChatMessagePayload>("""{"chat_message_type":9,"member_rank":2,"data":{"kicked_member":{"player_name":"Cy"}}}""");
        Assert.Equal("Cy", kicked.GetData<GuildMemberKickedEventPayload>()!.KickedMember!.PlayerName);
        Assert.Equal(GuildMemberRank.Member, kicked.MemberRank);

        // With object as the requested type a converted value of any class would pass the cast, so
        // null here means that types 13 and 14 produced no data, even when the JSON holds some.
        Assert.Null(Read<ChatMessagePayload>("""{"chat_message_type":13,"data":{}}""").GetData<object>());
        Assert.Null(Read<ChatMessagePayload>("""{"chat_message_type":14,"data":{"text":"x"}}""").GetData<object>());
    }

    [Fact]
    public void Answers_keep_their_result_texts()
    {
        var created = Read<CreateGuildApiResponsePayload>("""{"result":"failed","error":"guild_name_taken","cost":[{"currency":0,"amount":500}]}""");
        // The result and the error stay plain strings, so the payload's constants must match the
        // server's texts exactly.
        Assert.Equal((CreateGuildApiResponsePayload.ResultFailed, CreateGuildApiResponsePayload.ErrorGuildNameTaken),
            (created.Result, created.Error));
        Assert.Equal(500, created.Cost![0].Amount);
        Assert.Null(created.Guild);
    }

    /// <summary>
    /// The null-forgiving operator hides that the JSON literal null would give a null record, so
    /// callers pass an object.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonSettings.Default)!;
}
