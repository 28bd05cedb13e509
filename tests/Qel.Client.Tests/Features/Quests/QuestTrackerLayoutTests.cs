using Assets.Source.Features.QuestTracker;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Quests;

public sealed class QuestTrackerLayoutTests : ClientTest
{
    [Theory]
    [InlineData("Win a Mosswood battle")]
    [InlineData("Defeat the Grey Hunter in the Gloamcaves")]
    public void A_long_task_shrinks_to_stay_inside_the_tracker(string task)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var tracker = BuiltContent.CreateLibrary().Get("QuestTracker").Clone(canvas.Transform);
        tracker.SetActive(true);
        var view = tracker.Get<QuestTrackerView>();
        view.SetQuestTaskLabelText(task);
        Host.Step();

        foreach (var label in new[] { view.ShortTaskLabel!, view.LongTaskLabel! })
        {
            var room = label.RectTransform.Size;
            var drawn = label.Measure(room.X / (label.DrawnFontSize / label.FontSize)) * (label.DrawnFontSize / label.FontSize);
            Assert.True(drawn.Y <= room.Y + 1, $"{label.SceneObject} takes {drawn.Y} of {room.Y}");
        }
    }
}
