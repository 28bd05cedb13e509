using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures.Routes;

public sealed class ChatRouteFailures
{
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
            Done = game => game.Get<IChatService>().GlobalChatChannelId == 1,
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

    private static ChatPlayerTextMessageTextView OtherLine(Game game) => game.Host.Engine.EntryScene.Roots
        .SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
        .Last(line => line.SceneObject.Name == "ChatPlayerTextMessageItemLeft" && line.SceneObject.Transform.Parent?.SceneObject.Name == "Content");

    private static TextInput? Field(Game game) => game.Find("Field")?.Find<TextInput>();

    private static int ChatLines(Game game) => game.Host.Engine.EntryScene.Roots
        .SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
        .Count(line => line.MessageLabel!.Text == ChatLine);
}
