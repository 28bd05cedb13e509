using System.Numerics;
using Qel.Assets.Source.Features.Quests.Optional.ListItem;
using Qel.Assets.Source.Features.Quests.Payload;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Quests;

/// <summary>A daily, weekly or achievement row from the built template, as the quests window lays it out.</summary>
public sealed class OptionalQuestRowTests : ClientTest
{
    [Theory]
    [InlineData(QuestStatus.Finished)]
    [InlineData(QuestStatus.Claimed)]
    public void A_done_rows_completed_label_stands_clear_of_the_rewards_and_the_name(QuestStatus status)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        ((RectTransform)canvas.Transform).Size = new Vector2(1008, 228);
        var row = BuiltContent.CreateLibrary().Get("OptionalQuestListItem").Clone(canvas.Transform).Find<OptionalQuestListItemView>()!;
        row.SceneObject.SetActive(true);
        row.SetQuestStatus(status);

        var completed = ((RectTransform)row.CompletedLabel!.Transform).WorldBounds;
        Assert.True(row.CompletedLabel.ActiveInHierarchy);
        foreach (var (name, other) in new[] { ("rewards", row.RewardListView!.Transform), ("name", row.QuestNameLabel!.Transform) })
        {
            var bounds = ((RectTransform)other).WorldBounds;
            Assert.False(Overlap(completed, bounds), $"The completed label {completed} runs under the {name} {bounds}");
        }
    }

    private static bool Overlap(Rect first, Rect second) =>
        first.Min.X < second.Max.X - 0.5f && second.Min.X < first.Max.X - 0.5f && first.Min.Y < second.Max.Y - 0.5f && second.Min.Y < first.Max.Y - 0.5f;
}
