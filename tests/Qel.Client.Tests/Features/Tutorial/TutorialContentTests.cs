/*
 * Cross-checks the tutorial document against what it refers to by text: client classes found by
 * reflection, target keys in XML templates, dialogues with their English texts, and quests. The
 * document's steps are loaded once into a static array; Members collects a named string from their
 * data, and Conditions does so from the conditions of stages and steps. Each test then looks those
 * names up where they are defined. All of the content comes from the built content folder, which
 * must be there before the class is first used.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Repositories.Quests;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Navigation;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Tutorial;

// The tutorial document names screens, requests, targets, dialogues and quests by text; a slip in any of them only shows when a
// new player gets stuck.
public sealed class TutorialContentTests
{
    /// <summary>
    /// Parsed from the controller's own constant, so the expected key follows when that format
    /// changes.
    /// </summary>
    private static readonly CompositeFormat PanelTarget = CompositeFormat.Parse(CharacterSelectionPanelViewController.TutorialTargetKey);
    /// <summary>
    /// Has to stay above Steps: static initializers run in textual order, and Steps calls Document,
    /// which combines this path. Placed lower, it would still be null and Path.Combine would throw.
    /// </summary>
    private static readonly string Content = BuiltContent.ContentRoot;

    private static readonly Type[] ClientTypes = typeof(INavigationRequest).Assembly.GetTypes();

    private static readonly TutorialStepPayload[] Steps = Document().Stages!.SelectMany(stage => stage.TutorialSteps ?? []).ToArray();

    [Fact]
    public void Every_step_has_data_and_every_named_class_exists()
    {
        Assert.All(Steps, step => Assert.NotNull(step.StepData));
        Assert.DoesNotContain(Steps, step => step.StepType == TutorialStepType.DebugPause);

        // These names are simple class names and are matched on Type.Name. The steps' own
        // "navigation_request_type", checked last, goes to Assembly.GetType and so needs the
        // namespace too.
        foreach (var name in Members("navigation_request_type_name").Concat(Conditions("navigation_request_type")))
        {
            Assert.Contains(ClientTypes, type => type.Name == name && type.IsAssignableTo(typeof(INavigationRequest)));
        }

        foreach (var name in Members("navigation_request_handler_type_name"))
        {
            Assert.Contains(ClientTypes, type => type.Name == name && type.IsAssignableTo(typeof(INavigateFromHandler)));
        }

        foreach (var name in Members("navigation_request_type"))
        {
            // GetType returns null for an unknown name, and the comparison with true turns that
            // into a failure showing the name. A public parameterless constructor is required as
            // well.
            var type = typeof(INavigationRequest).Assembly.GetType(name);
            Assert.True(type?.IsAssignableTo(typeof(INavigationRequest)) == true && type.GetConstructor(Type.EmptyTypes) is not null, name);
        }
    }

    [Fact]
    public void Every_target_is_offered_by_a_template_or_a_screen()
    {
        var templates = Directory.EnumerateFiles(Content, "*.xml", SearchOption.AllDirectories).Select(File.ReadAllText).ToArray();
        // This key is composed from a format, so a search for its literal text in the templates
        // would not find it; it is listed by hand.
        var screens = new[] { string.Format(CultureInfo.InvariantCulture, PanelTarget, "Dungeon") };
        foreach (var key in Members("target_provider_key").Distinct())
        {
            // This is a plain text search: key must be the first attribute, one space after the
            // element name and in double quotes.
            Assert.True(
                screens.Contains(key) || templates.Any(text => text.Contains($"<TutorialTargetTransformProvider key=\"{key}\"")), key);
        }
    }

    [Fact]
    public void Dialogues_and_quests_that_the_stages_name_exist_and_the_quests_are_finished_by_client_events()
    {
        var dialogues = JsonSerializer.Deserialize<NpcDialogueConfigPayload>(
            File.ReadAllText(Path.Combine(Content, "main_ui/npc/NpcDialogueConfig.json")), JsonSettings.Default)!;
        // Lines of all English dialogue files are pooled. The " = " in the check below keeps a key
        // from matching a longer one, so "Hello" does not accept "HelloAgain = ...".
        var texts = Directory.EnumerateFiles(Content, "Dialogue.en.txt",
            SearchOption.AllDirectories).SelectMany(File.ReadAllLines).ToArray();
        foreach (var key in Members("dialogue_key"))
        {
            Assert.True(dialogues.Dialogues!.TryGetValue(key, out var requests), key);
            foreach (var node in requests!.SelectMany(request => request.DialogueNodes ?? []))
            {
                Assert.Contains(texts, line => line.StartsWith(node.DialogueTextKey + " = ", StringComparison.Ordinal));
            }
        }

        var quests = JsonSerializer.Deserialize<QuestPayload[]>(File.ReadAllText(Path.Combine(Content, "data/quests.json")),
            JsonSettings.Default)!;
        var events = Members("object_name").ToArray();
        foreach (var name in Conditions("quest_name"))
        {
            // Single fails on a missing quest and also on two quests that share the name.
            var quest = Assert.Single(quests, quest => quest.QuestName == name);
            Assert.True(quest.Hidden && quest.ClaimedAutomatically, name);
            // One matching task is enough. A task without an object name gives null, which never
            // matches because Members drops nulls.
            Assert.Contains(quest.Tasks!, task => events.Contains(task.Arguments?["object_name"]?[0]?.ToString()));
        }
    }

    private static TutorialConfig Document() =>
        JsonSerializer.Deserialize<TutorialConfig>(File.ReadAllText(Path.Combine(Content, "main_ui/tutorial/TutorialConfig.json")),
            JsonSettings.Default)!;

    /// <summary>
    /// Steps lacking the member are skipped, but a value that is not a string makes GetValue throw
    /// and so fails the test.
    /// </summary>
    private static IEnumerable<string> Members(string name) =>
        Steps.Select(step => step.StepData?[name]?.GetValue<string>()).OfType<string>();

    /// <summary>
    /// Takes the member directly from each condition's own data; a stage or step without conditions
    /// adds nothing.
    /// </summary>
    private static IEnumerable<string> Conditions(string name) =>
        Document().Stages!.SelectMany(
            stage => (stage.Conditions ?? []).Concat((stage.TutorialSteps ?? []).SelectMany(step => step.Conditions ?? [])))
            .Select(condition => condition.ConditionData?[name]?.GetValue<string>())
            .OfType<string>();
}
