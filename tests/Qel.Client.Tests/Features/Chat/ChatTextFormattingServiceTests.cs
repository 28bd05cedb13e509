/*
 * Checks how a chat message payload turns into the single line of text that the chat's short form
 * shows. The constructor loads a small dictionary of patterns, so each expected string can be
 * worked out from the patterns in this class alone. Each test builds a payload through Message,
 * which sends it through JSON and back, and then compares the formatter's whole result. Together
 * the tests require that names and text chosen by players end up inside noparse tags, where the
 * mark-up in them is not read.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;

namespace Qel.Client.Tests.Features.Chat;

public sealed class ChatTextFormattingServiceTests
{
    private readonly ChatTextFormattingService _formatting;

    public ChatTextFormattingServiceTests()
    {
        // The patterns are made up and short, so a changed game text can't break these tests. They
        // must be the default dictionary, because the formatter is given the localization service
        // alone and no dictionary name.
        var texts = new LocalizationService(CallRecorder.Create<ILogService>());
        texts.AddDictionary(new RuntimeLocalizationDictionaryPayload
        {
            Name = "Game",
            LocalizedStrings = new Dictionary<string, string>
            {
                ["Chat.Message.MemberLeft"] = "{playerName} left.",
                ["Chat.Message.MemberKicked"] = "{playerName} was expelled by {executorName}.",
                ["Chat.Message.RankChanged.Promoted"] = "up {playerName} {oldRank}>{newRank}",
                ["Chat.Message.RankChanged.Demoted"] = "down {playerName} {oldRank}>{newRank}",
                ["GuildMemberRank.Leader"] = "Leader",
                ["GuildMemberRank.Officer"] = "Officer",
                ["GuildMemberRank.Member"] = "Member",
            },
        }, setAsDefault: true);
        _formatting = new ChatTextFormattingService(texts);
    }

    /// <summary>
    /// A null guild and an empty one both leave out the brackets. Mark-up in a name stays as it is,
    /// but a closing noparse tag is cut out, since it would end the literal part early. The last
    /// case needs the cut repeated: taking the inner tag from "x&lt;/no&lt;/noparse&gt;parse&gt;y"
    /// leaves "x&lt;/noparse&gt;y", and only a second pass gives "xy".
    /// </summary>
    [Theory]
    [InlineData("Ann", null, "hi", "<color=#f3e8d7><b><noparse>Ann</noparse></b></color>: <noparse>hi</noparse>")]
    [InlineData("Ann", "Owls", "hi",
        "<color=#f3e8d7><b>[<noparse>Owls</noparse>] <noparse>Ann</noparse></b></color>: <noparse>hi</noparse>")]
    [InlineData("<b>Ann</b>", "", "a</noparse><color=red>b",
        "<color=#f3e8d7><b><noparse><b>Ann</b></noparse></b></color>: <noparse>a<color=red>b</noparse>")]
    [InlineData("Ann", null, "x</no</noparse>parse>y", "<color=#f3e8d7><b><noparse>Ann</noparse></b></color>: <noparse>xy</noparse>")]
    public void A_players_line_shows_its_names_and_text_literally(string sender, string? guild, string text, string expected)
    {
        var message = Message(ChatMessageType.GlobalTextMessage,
            new ChatMessageTextDataPayload { SenderName = sender, SenderGuildName = guild, Text = text });

        Assert.Equal(expected, _formatting.FormatChatMessageShortString(message));
    }

    /// <summary>
    /// The third case fixes the tie: from Member to Member there is no rise, so the line takes the
    /// Demoted pattern. The rank names come from the GuildMemberRank entries and stand outside
    /// noparse, unlike the player's name.
    /// </summary>
    [Theory]
    [InlineData(GuildMemberRank.Member, GuildMemberRank.Officer, "up <noparse>Bo</noparse> Member>Officer")]
    [InlineData(GuildMemberRank.Officer, GuildMemberRank.Member, "down <noparse>Bo</noparse> Officer>Member")]
    [InlineData(GuildMemberRank.Member, GuildMemberRank.Member, "down <noparse>Bo</noparse> Member>Member")]
    public void A_rank_change_reads_as_a_promotion_only_when_the_new_rank_is_higher(GuildMemberRank from,
        GuildMemberRank to, string expected)
    {
        var message = Message(ChatMessageType.GuildMemberChangesRank, new GuildMemberRankChangedEventPayload
        {
            GuildMember = new PlayerReferencePayload { PlayerName = "Bo" },
            OldRank = from,
            NewRank = to,
        });

        Assert.Equal(expected, _formatting.FormatChatMessageShortString(message));
    }

    [Fact]
    public void An_event_names_its_player_literally_and_a_private_line_formats_as_nothing()
    {
        var left = Message(ChatMessageType.GuildMemberLeft,
            new GuildMemberLeftEventPayload { Player = new PlayerReferencePayload { PlayerName = "<color=red>X" } });
        // A private message has no short form here, so the formatter must return null for it and
        // not an empty string.
        var whisper = Message(ChatMessageType.PrivateTextMessage, new ChatMessageTextDataPayload { Text = "psst" });

        Assert.Equal("<noparse><color=red>X</noparse> left.", _formatting.FormatChatMessageShortString(left));
        Assert.Null(_formatting.FormatChatMessageShortString(whisper));
    }

    [Fact]
    public void A_name_that_looks_like_a_placeholder_is_not_filled_in()
    {
        // The kicked player's name is itself the text of the pattern's other placeholder. Filling
        // the placeholders one after another over the whole string would turn that name into Bo as
        // well, so values already put in must not be searched again.
        var kicked = Message(ChatMessageType.GuildMemberKicked, new GuildMemberKickedEventPayload
        {
            KickedMember = new PlayerReferencePayload { PlayerName = "{executorName}" },
            Executor = new PlayerReferencePayload { PlayerName = "Bo" },
        });

        Assert.Equal("<noparse>{executorName}</noparse> was expelled by <noparse>Bo</noparse>.",
            _formatting.FormatChatMessageShortString(kicked));
    }

    /// <summary>
    /// Wraps the event data in a message and passes the whole through JSON text, so the formatter
    /// gets Data as parsed nodes, not as the object the test made. The data is written by its
    /// runtime type because the parameter is only an object. A payload whose properties don't
    /// survive JsonSettings.Default would therefore fail here too.
    /// </summary>
    private static ChatMessagePayload Message(ChatMessageType type, object data)
    {
        var written = new ChatMessagePayload
        {
            ChatMessageType = type,
            Id = "1",
            Data = JsonSerializer.SerializeToNode(data, data.GetType(), JsonSettings.Default)!.AsObject(),
        };
        var json = JsonSerializer.Serialize(written, JsonSettings.Default);
        return JsonSerializer.Deserialize<ChatMessagePayload>(json, JsonSettings.Default)!;
    }
}
