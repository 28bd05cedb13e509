/*
 * Checks how tutorial configuration JSON is read into payload objects and how a step or condition
 * turns its raw data into a typed class on request. Three tests parse one shared document through
 * Read and pick out stages, steps and conditions by index, so an entry inserted into that document
 * shifts what they look at. The first stage covers steps and one list condition, the second the
 * condition types, deeper nesting and absent members. The last test uses a small document of its
 * own and sends it through reading and writing.
 */
using System.Numerics;
using System.Text.Json;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Features.Tutorial.Configuration;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Features.Tutorial;

public class TutorialConfigTests
{
    /// <summary>
    /// Gaps in this text are deliberate inputs: several conditions leave out "condition", the
    /// second stage has no "default_state", and its last condition has no "condition_data". Filling
    /// one in removes the case that a test relies on.
    /// </summary>
    private const string Document =
        """
        {"stages":[{
          "conditions":[{"condition_type":5,"condition":false,"condition_data":{"conditions":[
            {"condition_type":3,"condition_data":{"quest_name":"FirstSteps","status":1},"condition":false},
            {"condition_type":0,"condition_data":{"class_id":4,"level":3}}]}}],
          "default_state":[{"key":"DisableDeviceBackNavigation","value":true}],
          "tutorial_steps":[
            {"step_type":1,"step_data":{"target_provider_key":"Map.Dungeon","position_offset":{"x":1.5,"y":-2},"style":1}},
            {"step_type":12,"step_data":{}}]},
          {"conditions":[
            {"condition_type":0,"condition_data":{"class_id":2,"level":7}},
            {"condition_type":1,"condition_data":{"navigation_request_type":"WorldMapNavigationRequest"}},
            {"condition_type":2,"condition":false,"condition_data":{}},
            {"condition_type":3,"condition_data":{"quest_name":"Harvest","status":4}},
            {"condition_type":4,"condition_data":{"quest_name":"Harvest","task_id":2}},
            {"condition_type":6,"condition_data":{"conditions":[
              {"condition_type":5,"condition_data":{"conditions":[
                {"condition_type":4,"condition_data":{"quest_name":"Harvest","task_id":3},"condition":false}]}}]}},
            {"condition_type":2}],
          "tutorial_steps":[{"step_type":27,"step_data":{"object_name":"Tavern"},"conditions":[]}]}]}
        """;

    [Fact]
    public void Steps_read_their_data_once_into_the_class_of_their_type()
    {
        var stage = Read().Stages![0];
        var highlight = stage.TutorialSteps![0];

        var data = highlight.GetData<HighlightUiStepData>();
        // A step must hand back the same instance on a second call. Conditions do the opposite, as
        // the next test asserts.
        Assert.Same(data, highlight.GetData<HighlightUiStepData>());
        // The document gives no scale, so Vector2.One is the default that the class supplies.
        // Style 1 reads as Circle.
        Assert.Equal(("Map.Dungeon", new Vector2(1.5f, -2), Vector2.One, HighlightStyle.Circle),
            (data.TargetProviderKey, data.PositionOffset, data.Scale, data.Style));
        // Neither the pointer flag nor the smoothness is in the document, so these two lines pin
        // the defaults: true and null.
        Assert.True(data.ShowPointer);
        Assert.Null(data.BorderSmoothness);
        // Asking for a class other than the one the step type calls for throws, even after the
        // data has been read successfully.
        Assert.Throws<InvalidCastException>(() => highlight.GetData<EmptyStepData>());
        // The value stays a JSON node, and its type is chosen only here by the reader.
        Assert.True(stage.DefaultState![0].Value!.GetValue<bool>());
    }

    [Fact]
    public void Conditions_nested_in_a_list_keep_what_the_document_says()
    {
        var outer = Read().Stages![0].Conditions![0];
        Assert.False(outer.Condition);

        var inner = outer.GetData<AnyInListConditionData>()!.Conditions!;
        Assert.Equal((TutorialConditionType.HasQuest, false), (inner[0].ConditionType, inner[0].Condition));
        Assert.Equal(("FirstSteps", QuestStatus.Started),
            (inner[0].GetData<HasQuestConditionData>()!.QuestName, inner[0].GetData<HasQuestConditionData>()!.Status));
        // This entry has no "condition" member, which must read as true, not as the usual false of
        // a missing bool.
        Assert.True(inner[1].Condition);
        Assert.Equal(4, inner[1].GetData<CharacterLevelConditionData>()!.ClassId);
        // The whole message is compared: the class that was read comes first, the requested one
        // second.
        Assert.Equal(
            "Failed to cast tutorial hint condition data of type CharacterLevelConditionData to HasQuestConditionData",
            Assert.Throws<InvalidCastException>(() => inner[1].GetData<HasQuestConditionData>()).Message);
        // Each call on a condition builds a new object, so results must not be compared by
        // reference.
        Assert.NotSame(outer.GetData<AnyInListConditionData>(), outer.GetData<AnyInListConditionData>());
    }

    [Fact]
    public void Every_condition_type_reads_its_own_data_and_lists_nest()
    {
        var stage = Read().Stages![1];
        var conditions = stage.Conditions!;

        Assert.Equal(
            (2, 7), (conditions[0].GetData<CharacterLevelConditionData>()!.ClassId,
                conditions[0].GetData<CharacterLevelConditionData>()!.Level));
        Assert.Equal("WorldMapNavigationRequest",
            conditions[1].GetData<CurrentNavigationItemRequestTypeConditionData>()!.NavigationRequestType);
        Assert.False(conditions[2].Condition);
        Assert.NotNull(conditions[2].GetData<HasActiveBattleSessionConditionData>());
        Assert.Equal(QuestStatus.Claimed, conditions[3].GetData<HasQuestConditionData>()!.Status);
        Assert.Equal(2, conditions[4].GetData<FinishedQuestTaskConditionData>()!.TaskId);

        // The path runs from a type 6 list to a type 5 list to task 3. Single also fails if either
        // list gains an entry.
        var any = conditions[5].GetData<AllInListConditionData>()!.Conditions!.Single();
        var innermost = any.GetData<AnyInListConditionData>()!.Conditions!.Single();
        Assert.Equal((TutorialConditionType.FinishedQuestTask, false, 3),
            (innermost.ConditionType, innermost.Condition, innermost.GetData<FinishedQuestTaskConditionData>()!.TaskId));

        // This has the same type as the condition at index 2, but that one has an empty data
        // object and yields an instance. Here the data is missing altogether, and reading it
        // throws.
        Assert.Throws<InvalidOperationException>(() => conditions[6].GetData<HasActiveBattleSessionConditionData>());
        // An empty array stays an empty list, while the absent default state below stays null, so
        // readers have to allow for both.
        Assert.Empty(stage.TutorialSteps![0].Conditions!);
        Assert.Null(stage.DefaultState);
        Assert.Equal("Tavern", stage.TutorialSteps[0].GetData<ActivateClientEventTutorialStepData>().ObjectName);
    }

    [Fact]
    public void A_nested_condition_of_an_unknown_type_is_kept_and_written_back_as_read()
    {
        // The result is compared as text, so member order and the lack of spaces count: type,
        // data, then condition.
        const string Written = """{"condition_type":9,"condition_data":{"any":[1,2]},"condition":false}""";
        var condition = JsonSerializer.Deserialize<TutorialHintCondition>(Written, JsonSettings.Default)!;

        Assert.Equal(((TutorialConditionType)9, false), (condition.ConditionType, condition.Condition));
        Assert.Equal(Written, JsonSerializer.Serialize(condition, JsonSettings.Default));
    }

    /// <summary>
    /// Parses afresh on each call, so no test sees step data that another test has already read.
    /// </summary>
    private static TutorialConfig Read() => JsonSerializer.Deserialize<TutorialConfig>(Document, JsonSettings.Default)!;
}
