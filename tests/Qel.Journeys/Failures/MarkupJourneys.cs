/*
 * Starts a game whose player carries a name full of mark-up, sends a chat line of the same kind,
 * and walks past the places that print them: world map, chat window, chat strip, profile and guild
 * member list. At each stop the local function Check gathers the visible labels that hold either
 * text and demands that they show it literally. The stops build on one another: the line must be
 * sent before the strip can show it, and the guild joined before its members list the player.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Chat.ExpandedChat;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Text;
using Qel.Engine.UI;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures;

public sealed class MarkupJourneys
{
    // What another player's client or a careless server might hand over: tags, a format hole and an escaped line break.
    private const string Name = "Zq<b>Ada</b><color=red>{0}</color>\\n";
    /// <summary>
    /// Zw here and Zq in the name are plain letters outside the tags. Check finds its labels by
    /// them, so both markers must stay, and must not occur in other text on screen.
    /// </summary>
    private const string Line = "Zw<b>hi</b> <color=red>{0}</color> \\n <sprite name=gold>";

    [Fact]
    public async Task A_name_and_a_chat_line_full_of_mark_up_show_literally()
    {
        await using var game = await Game.Start(Saves.Veteran.With(command => command.State.PlayerName = Name));
        var checkedLabels = new List<string>();
        void Check(string where)
        {
            // Labels are picked by Text, the raw string, but judged by ShownText. A label that
            // swallowed its tags is therefore still picked, and then fails.
            var labels = game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
                .Where(root => root.SceneObject.ActiveInHierarchy)
                .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false))
                .Select(sceneObject => sceneObject.Find<Label>())
                .OfType<Label>()
                .Where(label => label.Text.Contains("Zq", StringComparison.Ordinal) || label.Text.Contains("Zw", StringComparison.Ordinal))
                .ToList();
            // With no label found the loop below would check nothing and pass.
            Assert.True(labels.Count > 0, $"Nothing on {where} shows the name or the line");
            foreach (var label in labels)
            {
                var shown = label.ShownText;
                // A field keeps to its length limit, yet still shows what it kept as it stands.
                var inField = label.SceneObject.FindInParents<TextInput>() is not null && Name.StartsWith(shown, StringComparison.Ordinal);
                // If the bold tags were consumed, the name would show as "ZqAda" and so on, which
                // does not contain Name, and the check fails with the label's own text in the
                // message.
                Assert.True(inField || shown.Contains(Name, StringComparison.Ordinal) || shown.Contains(Line, StringComparison.Ordinal),
                    $"{label.SceneObject.Name} on {where} reads \"{shown}\"");
                checkedLabels.Add($"{where}: {label.SceneObject.Name}");
            }
        }

        game.Pass(1);
        Check("the world map");

        game.Tap("Chat");
        game.See("Channel 1");
        game.Type("Field", Line);
        game.Tap("Send");
        game.Until(() => game.Sees(Line) || FindsLine(game), "the line pushed back");
        game.Pass(1);
        Check("the chat window");
        game.SavePng("markup-chat");
        TapOutsideChat(game);

        // Waiting for the window to close keeps its labels from standing in for the strip's.
        game.Until(() => !game.Get<IExpandedChatResolver>().ExpandedChatVisible, "the closed chat");
        game.Pass(1);
        Check("the chat strip");

        game.Tap("Avatar");
        game.See("Profile");
        game.Pass(1);
        Check("the profile window");
        game.SavePng("markup-profile");
        game.Back();

        // Other players read the name in the guild's member list.
        // The list's own navigation must end before a row's window can open; the list shows before it ends.
        var navigation = game.Get<INavigationService>();
        // Counts navigations under way: each start adds one, each completion takes one off, and
        // zero means none is running. The handlers are attached before the tap on Guild so that
        // its start is counted.
        var running = 0;
        navigation.NavigationStarted += (_, _) => running++;
        navigation.NavigationCompleted += (_, _) => running--;
        game.Tap("Guild");
        game.See("Lantern Watch");
        game.See("The Copper Crows");
        game.Type("SearchField", "lantern");
        game.Tap("Submit");
        // Lantern Watch was on screen before the search too, so only the other guild's absence
        // shows that the filter worked.
        game.Until(() => !game.Sees("The Copper Crows") && game.Sees("Lantern Watch"), "the search's one guild");
        game.Until(() => running == 0, "the guild list's navigation");
        game.Tap("Lantern Watch");
        game.Tap("Join");
        game.Until(() => game.Get<IUserModelResolver>().GetUserModel()!.Guild?.Name == "Lantern Watch", "the join");

        // The newest member stands last.
        var members = game.See("MemberContent").FindInParents<ScrollView>()!;
        members.NormalizedPosition = members.NormalizedPosition with { Y = 0 };
        // Compares the raw Text, so the wait ends even when the name is drawn wrongly, and Check
        // is left to judge it.
        game.Until(
            () => members.SceneObject.SelfAndDescendants(includeInactive: false).Any(part => part.Find<Label>()?.Text == Name),
            "the player among the members");
        game.Pass(1);
        Check("the guild's members");
        game.SavePng("markup-guild-members");
        Assert.Contains(checkedLabels, entry => entry.StartsWith("the chat window", StringComparison.Ordinal));
        Assert.Contains(checkedLabels, entry => entry.StartsWith("the guild's members", StringComparison.Ordinal));
    }

    // Beside the chat panel, where only its overlay lies.
    private static void TapOutsideChat(Game game)
    {
        var view = game.Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<ExpandedChatView>()).Single();
        var panel = view.SceneObject.SelfAndDescendants().First(sceneObject => sceneObject.Name == "Panel");
        // The offset is measured from the panel's centre, so a change to the panel's size or place
        // may put this tap back on the panel.
        game.Host.Tap(game.ScreenCenter(panel) + new Vector2(528, 200));
    }

    private static bool FindsLine(Game game) => game.Host.Engine.Scenes.SelectMany(scene => scene.Roots)
        .SelectMany(root => root.SceneObject.SelfAndDescendants(includeInactive: false))
        .Any(sceneObject => sceneObject.Find<Label>() is { } label && label.ShownText.Contains(Line, StringComparison.Ordinal));
}
