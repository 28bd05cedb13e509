/*
 * Exercises chat through the expanded window, the collapsed strip and the chat service, against
 * the local server's chat room and guilds. A sent line is looked for only after the server has
 * pushed it back, so the tests wait with Until instead of checking at once. The helpers search the
 * entry scene anew on each call, which keeps them valid after lists are redrawn or the game
 * restarts. Server-side changes go through game.Change, and the client then has to learn of them
 * by itself.
 */
using System.Numerics;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Features.Chat;
using Qel.Assets.Source.Features.Chat.CollapsedChat;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Features.Chat.Messages;
using Qel.Assets.Source.Services.Api.Exceptions;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Text;
using Qel.Journeys.Harness;
using Qel.LocalServer.Chat;
using Qel.LocalServer.Guilds;

namespace Qel.Journeys;

public sealed class ChatJourneys
{
    [Fact]
    public async Task A_line_sent_from_the_window_comes_back_on_the_right_and_stays_on_the_strip_after_closing()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var chat = game.Get<IChatService>();
        Assert.True(chat.NumGlobalChatMessages > 0);
        var name = game.Get<IUserModelResolver>().GetUserModel()!.PlayerName;
        Assert.Contains(StripLines(game), line => line.Length > 0);

        game.Tap("Chat");
        game.See("Channel 1");
        // The spaces around the line are to be trimmed and the tags inside it kept, as the text
        // awaited below shows.
        game.Type("Field", "  Hello <b>there</b>  ");
        game.Tap("Send");
        game.Until(
            () => Lines(game).Any(line =>
                line is ChatPlayerTextMessageTextView { NameLabel.Text: var sender, MessageLabel.Text: "Hello <b>there</b>" }
                && sender == name),
            "the line pushed back");
        var own = Lines(game).First(line => line.MessageLabel!.Text == "Hello <b>there</b>");
        Assert.Equal("ChatPlayerTextMessageItemRight", own.SceneObject.Name);
        // The label must take its text literally, or the tags would turn the word bold instead of
        // being shown as typed.
        Assert.True(own.MessageLabel!.IsLiteral);
        // Cuts the end off the last send request's path, as long as the expected route, so
        // whatever stands before the route doesn't matter.
        Assert.Equal("/chat/send_global_message",
            game.Requests.Last(request => request.Path.Contains("/chat/send", StringComparison.Ordinal))
                .Path[^"/chat/send_global_message".Length..]);
        game.SavePng("chat-window-sent");

        TapOutside(game);
        game.Until(() => !game.Get<IExpandedChatResolver>().ExpandedChatVisible, "the closed window");
        // The strip may keep the tags from acting either by escaping them or by a noparse block;
        // both forms pass.
        game.Until(() => StripLines(game).Any(line => line.Contains("Hello &lt;b&gt;", StringComparison.Ordinal)
            || line.Contains("<noparse>Hello <b>there</b></noparse>", StringComparison.Ordinal)), "the line on the strip");
        game.SavePng("chat-strip-after");
    }

    [Fact]
    public async Task A_line_as_long_as_the_field_allows_goes_out_when_its_letters_take_two_chars_each()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Chat");
        game.See("Channel 1");
        // Each dragon is one letter but two UTF-16 chars. 250 are typed and 200 are expected,
        // which is 400 chars: the field has to cut by letters, and the server has to accept the
        // longer char count.
        game.Type("Field", string.Concat(Enumerable.Repeat("🐉", 250)));
        game.Tap("Send");

        var full = string.Concat(Enumerable.Repeat("🐉", 200));
        game.Until(() => Lines(game).Any(line => line.MessageLabel!.Text == full), "the full line pushed back");
    }

    // A line a little wider than its bubble once took the one row that its width without the bubble's margins needed, and its
    // second line stood on the name and the time; lines of every length around that width are sent.
    [Fact]
    public async Task Each_line_has_the_rows_that_its_text_takes_in_its_bubble()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Chat");
        game.See("Channel 1");
        // Eight lines with 10, 12 and so on up to 24 letters "o", which makes them 40 to 54
        // characters long, in steps small enough to come close to the point where the text wraps.
        var sent = Enumerable.Range(0, 8).Select(step => "Who climbs the tower with me " + new string('o', 10 + 2 * step) + "?").ToList();
        foreach (var line in sent)
        {
            // The next line is typed only once the one before has been shown, so the sends don't
            // overlap.
            game.Type("Field", line);
            game.Tap("Send");
            game.Until(() => Lines(game).Any(shown => shown.MessageLabel!.Text == line), "the line pushed back");
        }

        game.Frame();
        foreach (var line in Lines(game))
        {
            var label = line.MessageLabel!;
            var room = label.RectTransform.Size;
            // The text is measured at the label's actual width, and the height it needs must fit
            // the label's, with half a unit allowed for rounding. Lines that were there before the
            // test are checked as well.
            Assert.True(label.Measure(room.X).Y <= room.Y + 0.5f, $"\"{label.Text}\" needs {label.Measure(room.X).Y} in {room}");
        }
    }

    // The field types one line, but a request need not come from it; a line that came through before is drawn on one row.
    [Fact]
    public async Task A_line_with_line_breaks_is_refused_and_one_that_got_through_stands_on_one_row()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Expect("A chat line is one line");
        var chat = game.Get<IChatService>();
        // The service is called directly, past the input field. The text mixes three kinds of
        // break: a line feed, a carriage return with line feed, and the Unicode line separator
        // U+2028.
        var refused = Assert.IsType<ApiRequestException>(
            Record.Exception(() => game.Finish(() => chat.SendGlobalChatMessage("Who\nclimbs\r\nthe\u2028tower?"))));
        Assert.Equal(400, refused.StatusCode);
        game.See("A chat line is one line, without line breaks");
        game.SavePng("chat-line-breaks-refused");
        game.Tap("Cancel");

        // Says the line straight in the server's chat room, so it skips the check that refused the
        // one above and reaches the client with its breaks.
        game.Change(
            command => game.Server.Services.GetRequiredService<ChatRoom>().Say(command, ChatRoom.GlobalChannel(0),
                "Who\nclimbs\n\nthe\ntower?", guildId: null));
        // A run of breaks becomes one space: "climbs", two line feeds and "the" are shown as
        // "climbs the".
        game.Until(() => StripLines(game).Any(line => line.Contains("Who climbs the tower?", StringComparison.Ordinal)),
            "the line on the strip, on one row");
        game.SavePng("chat-line-breaks-strip");
        game.Tap("Chat");
        game.See("Channel 1");
        game.Until(() => Lines(game).Any(line => line.MessageLabel!.Text == "Who climbs the tower?"), "the line in its bubble, on one row");
        game.SavePng("chat-line-breaks-one-row");
    }

    [Fact]
    public async Task Liking_another_players_line_raises_its_count_and_another_channel_brings_its_own_lines()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Chat");
        game.See("Channel 1");
        // Left-hand items are other players' lines; the player's own stand on the right. The last
        // of them is taken.
        var other = Lines(game).Last(line => line.SceneObject.Name == "ChatPlayerTextMessageItemLeft");
        var before = other.NumLikesLabel!.Text;

        game.Host.Tap(game.ScreenCenter(other.LikeButton!.SceneObject));
        game.Until(() => other.NumLikesLabel!.Text != before, "the like count");
        // A label whose text isn't a number counts as 0, so the first like must show 1, and a
        // label of 4 must go to 5.
        Assert.Equal((int.TryParse(before, out var count) ? count : 0) + 1,
            int.Parse(other.NumLikesLabel!.Text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(other.LikeButtonOn!.ActiveSelf);

        // The ids are copied before the switch, to prove afterwards that no line of the first
        // channel is left among the second one's.
        var first = game.Get<IChatService>().GlobalChatMessages.Select(message => message.Id).ToList();
        game.Tap("Channel");
        game.Pass(0.5);
        game.SavePng("chat-channel-choice");
        game.Tap("Channel 2");
        // Channel ids count from 0 while the names count from 1, so "Channel 2" has id 1. Waiting
        // for both covers the service and the window's title.
        game.Until(() => game.Get<IChatService>().GlobalChatChannelId == 1 && game.Sees("Channel 2"), "the second channel");
        Assert.DoesNotContain(game.Get<IChatService>().GlobalChatMessages, message => first.Contains(message.Id));
        game.SavePng("chat-channel-2");
    }

    [Fact]
    public async Task Tapping_a_senders_avatar_opens_his_window()
    {
        await using var game = await Game.Start(Saves.Veteran);
        game.Tap("Chat");
        game.See("Channel 1");
        var other = Lines(game).Last(line => line.SceneObject.Name == "ChatPlayerTextMessageItemLeft");
        // The name is read before the tap and must appear in the window that opens, which ties the
        // window to this sender.
        var sender = other.NameLabel!.Text;

        game.Host.Tap(game.ScreenCenter(other.AvatarButton!.SceneObject));
        // The heading can be there while the content is still loading, so the wait also needs the
        // loading text to be gone.
        game.Until(() => game.Sees("Arena defence") && !game.Sees("Loading..."), "the sender's window");
        Assert.True(game.Sees(sender));
        game.SavePng("chat-sender-window");
    }

    [Fact]
    public async Task A_joined_guilds_tab_shows_talk_and_news_a_new_line_lights_both_dots_till_read_past_a_restart_and_leaving_goes_global()
    {
        await using var game = await Game.Start(Saves.Veteran);
        var model = game.Get<IUserModelResolver>().GetUserModel()!;
        // The join is made on the server; the wait after it lets the client's model catch up
        // before the window is opened.
        game.Change(command => Guilds.JoinPublic(command, Guilds.State(command).Guilds.First(guild => guild.Name == "Mossback Lodge").Id));
        game.Until(() => model.HasGuild, "the join");
        game.Tap("Chat");
        game.See("Channel 1");
        var window = Window(game);
        game.Until(() => window.GuildTab!.SceneObject.ActiveInHierarchy, "the guild tab");
        game.Tap(window.GuildTab!.SceneObject, "the guild tab");
        game.Until(() => GuildSentences(game).Any(sentence => sentence.Contains(model.PlayerName, StringComparison.Ordinal)),
            "the player's own joining told in the guild chat");
        // The guild's members have talked there before.
        game.Until(
            () => window.GuildList!.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>()
                .Any(line => line.SceneObject.ActiveInHierarchy && line.NameLabel!.Text.Length > 0),
            "the guild's earlier talk");
        // That talk came before the joining, though the joining's push outran the history.
        var sentences = GuildSentences(game);
        // The last sentence naming the player must come after the first one ending in " ago", so
        // the joining can't stand above the older talk. If it fails, the whole list is printed.
        Assert.True(
            sentences.FindLastIndex(sentence => sentence.Contains(model.PlayerName, StringComparison.Ordinal))
                > sentences.FindIndex(sentence => sentence.EndsWith(" ago", StringComparison.Ordinal)),
            string.Join(" | ", sentences));
        game.SavePng("chat-guild-tab");

        // Back on the global tab, a newcomer's joining lights the guild tab's dot and the strip's.
        game.Tap(window.GlobalTab!.SceneObject, "the global tab");
        // The dot needs news that arrives while another tab is selected, which is why the global
        // tab is chosen first.
        game.Change(command => GuildSimulation.MemberJoins(command, 961));
        game.Until(() => window.GuildTab.NotificationIndicator!.ActiveSelf, "the guild tab's dot");
        TapOutside(game);
        game.Until(() => Strip(game).NotificationIndicator!.ActiveInHierarchy, "the strip's dot");
        game.Tap("Chat");
        game.Tap(window.GuildTab.SceneObject, "the guild tab");
        // Opening the guild tab is what marks the news as read; the strip's dot is checked after
        // the window is closed.
        game.Until(() => !window.GuildTab.NotificationIndicator!.ActiveSelf, "the guild tab's dot gone");
        TapOutside(game);
        game.Until(() => !Strip(game).NotificationIndicator!.ActiveInHierarchy, "the strip's dot gone");

        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        game.Pass(1);
        // With nothing new since the tab was read, a lit dot here would mean that the read mark
        // was lost in the restart.
        Assert.False(Strip(game).NotificationIndicator!.ActiveInHierarchy);
        game.Tap("Chat");
        game.See("Channel 1");
        // The window and, further down, the model are fetched again, because the ones held so far
        // belong to the run before the restart.
        window = Window(game);
        game.Until(() => window.GuildTab!.SceneObject.ActiveInHierarchy, "the guild tab after the restart");
        Assert.False(window.GuildTab!.NotificationIndicator!.ActiveSelf);

        model = game.Get<IUserModelResolver>().GetUserModel()!;
        game.Tap(window.GuildTab.SceneObject, "the guild tab");
        // The guild tab is open when the player leaves, so the window has to hide the tab and also
        // move its selection to the global chat.
        game.Change(Guilds.Leave);
        game.Until(() => !model.HasGuild, "the leave");
        game.Until(() => !window.GuildTab.SceneObject.ActiveInHierarchy && window.GlobalTab!.IsSelected,
            "the window back on the global chat");
        Assert.True(window.GlobalList!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Single demands exactly one expanded window in the scene and fails on none or several.
    /// </summary>
    private static ExpandedChatView Window(Game game) =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ExpandedChatView>()).Single();

    private static CollapsedChatView Strip(Game game) =>
        game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<CollapsedChatView>()).Single();

    /// <summary>
    /// Takes the shown text of the active labels under the guild list, so names and times are
    /// included along with messages and news.
    /// </summary>
    private static List<string> GuildSentences(Game game) =>
        [.. Window(game).GuildList!.SceneObject.FindInChildren<Label>().Where(label => label.SceneObject.ActiveInHierarchy)
            .Select(label => label.ShownText)];

    /// <summary>
    /// Keeps the player lines whose direct parent is named "Content", which leaves out line views
    /// placed elsewhere in the scene.
    /// </summary>
    private static List<ChatPlayerTextMessageTextView> Lines(Game game) =>
        [.. game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ChatPlayerTextMessageTextView>())
            .Where(line => line.SceneObject.Transform.Parent?.SceneObject.Name == "Content")];

    /// <summary>
    /// Returns the raw text of the strip's labels, in which markup such as escapes or noparse can
    /// still be seen.
    /// </summary>
    private static List<string> StripLines(Game game) =>
        [.. game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<CollapsedChatView>())
            .SelectMany(strip => strip.MessageLabels).Select(label => label.Text)];

    // Beside the panel, in the margin that only the overlay fills.
    private static void TapOutside(Game game)
    {
        var view = game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ExpandedChatView>()).Single();
        var panel = view.SceneObject.SelfAndDescendants().First(sceneObject => sceneObject.Name == "Panel");
        // The offset from the panel's centre is fixed, so it depends on the panel's size and the
        // screen's layout.
        var position = game.ScreenCenter(panel) + new Vector2(528, 200);
        var hits = game.Host.Engine.Pointer.HitsAt(position);
        // The first hit must lie within the overlay button before the tap is made. If the layout
        // changes, the test stops here and names up to four things under the point, rather than
        // failing later on a window that stayed open.
        Assert.True(hits.Count > 0 && hits[0].Transform.IsWithin(view.OverlayButton!.SceneObject.Transform),
            position + " hits " + string.Join(" | ", hits.Take(4)));
        game.Host.Tap(position);
    }
}
