/*
 * Compares two sets taken from the built content: the characters that speak in dialogues and the
 * characters that the overlay has a picture of. Speakers come from the dialogue config and from
 * the tutorial's dialogue steps, pictures from the overlay's XML template. A speaker missing from
 * the second set fails the test.
 */
using System.Text.Json;
using System.Xml.Linq;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Json;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features;

// A speaker that the dialogue overlay has no picture of is simply not drawn, so a dialogue would play with nobody saying it.
public sealed class NpcContentTests
{
    private static readonly string Content = BuiltContent.ContentRoot;

    [Fact]
    public void Every_speaker_that_a_dialogue_or_a_tutorial_step_names_has_a_picture_on_the_overlay()
    {
        var pictured = Pictured();
        var config = JsonSerializer.Deserialize<NpcDialogueConfigPayload>(Read("main_ui/npc/NpcDialogueConfig.json"),
            JsonSettings.Default)!;
        var tutorial = JsonSerializer.Deserialize<TutorialConfig>(Read("main_ui/tutorial/TutorialConfig.json"), JsonSettings.Default)!;
        // A step with a DialogueKey is skipped, because its dialogue is looked up by key and all
        // dialogues of the config are collected below.
        var spoken = tutorial.Stages!.SelectMany(stage => stage.TutorialSteps ?? [])
            .Where(step => step.StepType == TutorialStepType.NpcDialogue)
            .Select(step => step.GetData<NpcDialogueStepData>())
            .Where(data => data.DialogueKey is null)
            .Select(data => (data.NpcCharacter, data.SecondaryCharacter));
        // A line with a secondary character gives two speakers and one without gives one. Repeated
        // speakers are then checked once.
        var speakers = config.Dialogues!.Values.SelectMany(requests => requests)
            .Select(request => (request.NpcCharacter, request.SecondaryCharacter))
            .Concat(spoken)
            .SelectMany(pair => pair.SecondaryCharacter is { } second ? [pair.NpcCharacter, second] : new[] { pair.NpcCharacter })
            .Distinct();

        Assert.All(speakers, speaker => Assert.Contains(speaker, pictured));
    }

    // The pictures that the overlay's view lists, by the figure each one says it is.
    private static HashSet<NpcCharacter> Pictured()
    {
        var template = XDocument.Parse(Read("main_ui/npc/NpcViewCanvas.xml"));
        // The attribute is a comma-separated list of paths, and the last segment of each is the
        // object's name: "A/B/C" gives "C".
        var listed = template.Descendants("NpcView").Single().Attribute("characterAnimators")!.Value.Split(',')
            .Select(path => path.Split('/')[^1]);
        // Objects are matched by name alone. A matching object without the list item or with an
        // unknown character name throws, which fails the test as well.
        return [.. template.Descendants("Object")
            .Where(picture => listed.Contains(picture.Attribute("name")?.Value))
            .Select(picture =>
                Enum.Parse<NpcCharacter>(picture.Element("NpcCharacterAnimatorListItem")!.Attribute("npcCharacter")!.Value))];
    }

    private static string Read(string path) => File.ReadAllText(Path.Combine(Content, path));
}
