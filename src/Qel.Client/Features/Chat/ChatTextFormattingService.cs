using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Qel.Assets.Source.Features.Chat.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Guild.Payload;
using Qel.Assets.Source.Services.Localization;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Chat;

public interface IChatTextFormattingService
{
    /// <summary>One line of mark-up for the message, or null for a kind that has none.</summary>
    string? FormatChatMessageShortString(ChatMessagePayload message);
}

/// <summary>
/// One line of mark-up for a message: the sender's name in bold before the text, or a guild event's sentence. Whatever a player
/// chose (a name, a guild's name, the text) shows literally.
/// </summary>
public sealed partial class ChatTextFormattingService(ILocalizationService localizationService) : IChatTextFormattingService
{
    public const string PlainFormat = "<color=#f3e8d7><b>{0}</b></color>: <noparse>{1}</noparse>";
    public const string GuildFormat = "<color=#f3e8d7><b>[{0}] {1}</b></color>: <noparse>{2}</noparse>";

    private static readonly CompositeFormat PlainLine = CompositeFormat.Parse(PlainFormat);
    private static readonly CompositeFormat GuildLine = CompositeFormat.Parse(GuildFormat);

    private const string NoParseEnd = "</noparse>";

    public string? FormatChatMessageShortString(ChatMessagePayload message) => message.ChatMessageType switch
    {
        ChatMessageType.GlobalTextMessage or ChatMessageType.GuildTextMessage => FormatText(message.GetData<ChatMessageTextDataPayload>()),
        ChatMessageType.GuildCreated =>
            Sentence("Chat.Message.GuildCreated", ("guildName", Name(message.GetData<ChatMessageGuildCreatedDataPayload>()?.GuildName))),
        ChatMessageType.GuildMemberJoin => Sentence(
            "Chat.Message.MemberJoined", ("playerName", Name(message.GetData<GuildMemberJoinedEventPayload>()?.GuildMember?.PlayerName))),
        ChatMessageType.GuildMemberLeft =>
            Sentence("Chat.Message.MemberLeft", ("playerName", Name(message.GetData<GuildMemberLeftEventPayload>()?.Player?.PlayerName))),
        ChatMessageType.GuildNewMemberRequest =>
            Sentence("Chat.Message.NewJoinRequest", (
                "playerName", Name(message.GetData<NewGuildMemberRequestEventPayload>()?.Request?.User?.PlayerName))),
        ChatMessageType.GuildMemberRequestAccepted => Accepted(message.GetData<GuildMemberRequestAcceptedEventPayload>()),
        ChatMessageType.GuildMemberRequestRejected => Rejected(message.GetData<GuildMemberRequestRejectedEventPayload>()),
        ChatMessageType.GuildMemberKicked => Kicked(message.GetData<GuildMemberKickedEventPayload>()),
        ChatMessageType.GuildMemberChangesRank => RankChanged(message.GetData<GuildMemberRankChangedEventPayload>()),
        ChatMessageType.GuildBossDefeated =>
            Sentence("Chat.Message.GuildBossDefeated", ("level", message.GetData<GuildBossDefeatedEventPayload>()?.Level ?? 0)),
        ChatMessageType.GuildBossSeasonEnded =>
            Sentence("Chat.Message.GuildBossSeasonEnded", ("rank", message.GetData<GuildBossSeasonEndedEventPayload>()?.Rank ?? 0)),
        ChatMessageType.GuildBossSeasonStarted => Sentence("Chat.Message.GuildBossSeasonStarted"),
        _ => null,
    };

    /// <summary>
    /// A line as one row: each run of line breaks becomes a space. The server takes no breaks, but a line that another server or
    /// an older one took would otherwise stand many rows high.
    /// </summary>
    public static string OneLine(string? text) => LineBreaks().Replace(text ?? "", " ");

    /// <summary>
    /// The text without any closing no-parse tag, also one that a removal would put together, so that it cannot leave its region.
    /// </summary>
    public static string CleanText(string? text)
    {
        var cleaned = text ?? "";
        while (cleaned.Contains(NoParseEnd, StringComparison.Ordinal))
        {
            cleaned = cleaned.Replace(NoParseEnd, "", StringComparison.Ordinal);
        }

        return cleaned;
    }

    private static string? FormatText(ChatMessageTextDataPayload? data)
    {
        if (data is null)
        {
            return null;
        }

        var text = CleanText(OneLine(data.Text));
        return string.IsNullOrEmpty(data.SenderGuildName)
            ? string.Format(CultureInfo.InvariantCulture, PlainLine, Name(data.SenderName), text)
            : string.Format(CultureInfo.InvariantCulture, GuildLine, Name(data.SenderGuildName), Name(data.SenderName), text);
    }

    // A name goes into mark-up, so it is shown as it was written.
    private static string Name(string? name) => TextMarkup.Escape(name);

    [GeneratedRegex("[\r\n\v\f\u0085\u2028\u2029]+")]
    private static partial Regex LineBreaks();

    private string? Accepted(GuildMemberRequestAcceptedEventPayload? data) =>
        Sentence("Chat.Message.JoinRequestAccepted", ("playerName", Name(data?.GuildMember?.PlayerName)), (
            "executorName", Name(data?.Executor?.PlayerName)));

    private string? Rejected(GuildMemberRequestRejectedEventPayload? data) =>
        Sentence("Chat.Message.JoinRequestRejected", ("playerName", Name(data?.RejectedPlayer?.PlayerName)), (
            "executorName", Name(data?.Executor?.PlayerName)));

    private string? Kicked(GuildMemberKickedEventPayload? data) =>
        Sentence("Chat.Message.MemberKicked", ("playerName", Name(data?.KickedMember?.PlayerName)), (
            "executorName", Name(data?.Executor?.PlayerName)));

    private string? RankChanged(GuildMemberRankChangedEventPayload? data)
    {
        var oldRank = data?.OldRank ?? GuildMemberRank.Member;
        var newRank = data?.NewRank ?? GuildMemberRank.Member;
        return Sentence(
            newRank < oldRank ? "Chat.Message.RankChanged.Promoted" : "Chat.Message.RankChanged.Demoted",
            ("playerName", Name(data?.GuildMember?.PlayerName)),
            ("executorName", Name(data?.Executor?.PlayerName)),
            ("oldRank", RankName(oldRank)),
            ("newRank", RankName(newRank)));
    }

    private string RankName(GuildMemberRank rank) => localizationService.GetString(LocalizationKey.FromEnum(rank)).ToString();

    private string Sentence(string key, params (string Name, object? Value)[] parameters) =>
        localizationService.GetString(key, parameters).ToString();
}
