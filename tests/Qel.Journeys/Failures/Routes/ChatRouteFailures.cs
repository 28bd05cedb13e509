/*
 * Fails the chat routes once each through RouteFailure.Run: sending lines, liking and unliking
 * them, changing channel and fetching a guild's messages. Rows for the global channel act on
 * another player's line, found by OtherLine, and guild rows on the player's own, found by OwnLine.
 * The helpers search the scene anew on each call, so a list rebuilt between two steps does not
 * leave a row holding an old view. Send rows also check that a failed line is still in the field.
 */
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

public sealed class ChatRouteFailures
{
    /// <summary>
    /// Serves as the text to type and as the key by which OwnLine and ChatLines recognise the
    /// player's line, so it must differ from the lines already in the chat.
    /// </summary>
    private const string ChatLine = "Anyone for the tower?";

    private static readonly Dictionary<string, RouteRow> Rows = new()
    {
        ["/chat/send_global_message"] = new(
            Saves.Veteran,
            OpenChat,
            game =>
            {
                // Typed once: after a failed try the line must still be in the field.
                if (Field(game) is not { Text: ChatLine })
                {
                    game.Type("Field", ChatLine);
                }

                game.Tap("Send");
            })
        {
            // Exactly one: a line that went out twice gives 2 and does not pass.
            Done = game => ChatLines(game) == 1,
            Again = game => Assert.Equal(ChatLine, Field(game)?.Text),
        },
        ["/chat/add_global_message_like"] = new(
            Saves.Veteran,
            OpenChat,
            game => game.Host.Tap(game.ScreenCenter(OtherLine(game).LikeButton!.SceneObject)))
        {
            Done = game => OtherLine(game).LikeButtonOn!.ActiveSelf,
        },
        ["/chat/set_global_chat_channel"] = new(
            Saves.Veteran,
            OpenChat,
            game =>
            {
                game.Tap("Channel");
                game.Pass(0.5);
                game.Tap("Channel 2");
            })
        {
            // The label is one above the id: "Channel 2" is id 1.
            Done = game => game.Get<IChatService>().GlobalChatChannelId == 1,
        },
        ["/chat/remove_global_message_like"] = new(
            Saves.Veteran,
            game =>
            {
                // There must be a like to take back, so the opening steps set one and wait until
                // it shows.
                OpenChat(game);
                Like(game);
            },
            game => game.Host.Tap(game.ScreenCenter(OtherLine(game).LikeButton!.SceneObject)))
        {
            Done = game => !OtherLine(game).LikeButtonOn!.ActiveSelf,
        },
        ["/chat/send_guild_message"] = new(
            Saves.GuildOfficer,
            OpenGuildChat,
            game =>
            {
                if (Field(game) is not { Text: ChatLine })
                {
                    // Reached when the field is missing, empty or holds other text; a line kept
                    // from a failed try is sent as it stands.
                    game.Type("Field", ChatLine);
                }

                game.Tap("Send");
            })
        {
            Done = game => ChatLines(game) == 1,
            Again = game => Assert.Equal(ChatLine, Field(game)?.Text),
        },
        // Only the player talks in the guild's channel here, so he likes his own line.
        ["/chat/add_guild_message_like"] = new(
            Saves.GuildOfficer,
            SayInGuild,
            game => game.Host.Tap(game.ScreenCenter(OwnLine(game).LikeButton!.SceneObject)))
        {
            Done = game => OwnLine(game).LikeButtonOn!.ActiveSelf,
        },
        ["/chat/remove_guild_message_like"] = new(
            Saves.GuildOfficer,
            game =>
            {
                SayInGuild(game);
                game.Host.Tap(game.ScreenCenter(OwnLine(game).LikeButton!.SceneObject));
                // The action taps the same button, so the like has to show first. Otherwise the
                // second tap could come before the first had taken effect.
                game.Until(() => OwnLine(game).LikeButtonOn!.ActiveSelf, "the like");
                game.Pass(0.5);
            },
            game => game.Host.Tap(game.ScreenCenter(OwnLine(game).LikeButton!.SceneObject)))
        {
            Done = game => !OwnLine(game).LikeButtonOn!.ActiveSelf,
        },
        // Fetched once as the player joins a guild, so nothing offers it again.
        ["/chat/get_guild_messages"] = new(
            Saves.Veteran,
            game =>
            {
                GuildRouteFailures.OpenGuilds(game);
                game.Type("SearchField", "mossback");
                game.Tap("Submit");
                game.See("Mossback Lodge");
            },
            game =>
            {
                game.Tap("Mossback Lodge");
                game.Tap(game.See("Join"), "Join");
            })
        {
            Retried = false,
        },
    };

    public static TheoryData<string> Cases() => RouteFailure.Cases(Rows);

    [Theory]
    [MemberData(nameof(Cases))]
    public Task A_chat_route_that_fails_once_tells_the_player_and_the_next_try_works(string route) => RouteFailure.Run(route, Rows[route]);

    private static void OpenChat(Game game)
    {
        game.Tap("Chat");
        game.See("Channel 1");
    }

    private static void OpenGuildChat(Game game)
    {
        OpenChat(game);
        // Sought inside Tabs only, because the map has a button named Guild as well.
        game.Tap(game.See("Tabs").SelfAndDescendants(includeInactive: false).First(part => part.Name == "Guild"), "the guild tab");
        game.Pass(1);
    }

    /// <summary>
    /// Leaves exactly one line of the player's in the guild channel, which OwnLine needs: its Last
    /// throws when nothing matches.
    /// </summary>
    private static void SayInGuild(Game game)
    {
        OpenGuildChat(game);
        game.Type("Field", ChatLine);
        game.Tap("Send");
        game.Until(() => ChatLines(game) == 1, "the guild line");
        game.Pass(0.5);
    }

    private static ChatPlayerTextMessageTextView OwnLine(Game game) => game.Host.Engine.EntryScene.Roots
        .SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
        .Last(line => line.SceneObject.ActiveInHierarchy && line.MessageLabel!.Text == ChatLine);

    private static void Like(Game game)
    {
        game.Host.Tap(game.ScreenCenter(OtherLine(game).LikeButton!.SceneObject));
        game.Until(() => OtherLine(game).LikeButtonOn!.ActiveSelf, "the like");
        game.Pass(0.5);
    }

    /// <summary>
    /// Takes the last visible left-hand line that lies directly under an object named Content.
    /// Copies of that item elsewhere in the scene are passed over, and a line without a parent
    /// fails the comparison instead of throwing.
    /// </summary>
    private static ChatPlayerTextMessageTextView OtherLine(Game game) => game.Host.Engine.EntryScene.Roots
        .SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
        .Last(line => line.SceneObject.ActiveInHierarchy && line.SceneObject.Name == "ChatPlayerTextMessageItemLeft"
            && line.SceneObject.Transform.Parent?.SceneObject.Name == "Content");

    /// <summary>
    /// Null when there is no object named Field or it has no text input. The send rows then type
    /// the line, while their check after a failure does not pass.
    /// </summary>
    private static TextInput? Field(Game game) => game.Find("Field")?.Find<TextInput>();

    /// <summary>
    /// Counts only lines that are active on screen, so a copy in a hidden list does not raise the
    /// number.
    /// </summary>
    private static int ChatLines(Game game) => game.Host.Engine.EntryScene.Roots
        .SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
        .Count(line => line.SceneObject.ActiveInHierarchy && line.MessageLabel!.Text == ChatLine);
}
