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
    [InlineData("Defeat the Hollow King in the Ashen Barrows")]
    [InlineData("Besiege den Hohlen König in den Aschengräbern")]
    public void The_longest_tasks_read_whole_at_the_smallest_size_inside_the_tracker(string task)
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
            Assert.True(drawn.Y <= room.Y + 1 && drawn.X <= room.X + 1, $"{label.SceneObject} takes {drawn} of {room}");
            Assert.True(label.DrawnFontSize >= 30, $"{label.SceneObject} is drawn at {label.DrawnFontSize}");
        }
    }
}
