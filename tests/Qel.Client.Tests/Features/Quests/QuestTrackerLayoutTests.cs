/*
 * Checks that the quest tracker's task text and progress count fit and stay apart, using the built
 * template and the fonts as drawn. Each test creates one tracker, sets its labels and steps the
 * host so that text sizes are worked out before anything is measured. Fit is judged by measuring a
 * label against its room, and distance by the gap between the inks of the two labels. The progress
 * pulse widens the count, so gaps are checked at rest and while it runs.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Assets.Source.Features.QuestTracker;
using Qel.Assets.Source.Services.Localization;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Quests;

public sealed class QuestTrackerLayoutTests : ClientTest
{
    // Letters of the task and of its count closer than this run together, the count's outline aside.
    private const float LeastGap = 12;

    [Theory]
    [InlineData("Win a Mosswood battle")]
    [InlineData("Defeat the Hollow King in the Ashen Barrows")]
    [InlineData("Besiege den Hohlen König in den Aschengräbern")]
    public void The_longest_tasks_read_whole_at_the_smallest_size_inside_the_tracker(string task)
    {
        var view = CreateTracker();
        view.SetQuestTaskLabelText(task);
        // The drawn font size read below is settled only once the host has stepped with the new
        // text.
        Host.Step();

        foreach (var label in new[] { view.ShortTaskLabel!, view.LongTaskLabel! })
        {
            var room = label.RectTransform.Size;
            // Measure works at the nominal font size, so the room is divided by the shrink factor
            // and the result multiplied by it. A font of 40 drawn at 30 has factor 0.75: a room
            // 300 wide is measured as 400, and a text 380 wide there takes 285.
            var drawn = label.Measure(room.X / (label.DrawnFontSize / label.FontSize)) * (label.DrawnFontSize / label.FontSize);
            // One unit of tolerance absorbs rounding in the scaled measure.
            Assert.True(drawn.Y <= room.Y + 1 && drawn.X <= room.X + 1, $"{label.SceneObject} takes {drawn} of {room}");
            Assert.True(label.DrawnFontSize >= 30, $"{label.SceneObject} is drawn at {label.DrawnFontSize}");
        }
    }

    /// <summary>Every main quest's tasks in both languages, each beside its fullest count ("3000/3000" for the gold task).</summary>
    [Fact]
    public void Every_main_quest_task_and_its_fullest_count_read_whole_and_apart()
    {
        var view = CreateTracker();
        // Faults are gathered and reported together at the end, so one run lists each task that
        // does not fit.
        List<string> faults = [];
        foreach (var language in new[] { "en", "de" })
        {
            var tasks = BuiltContent.LoadDictionary("task", language);
            foreach (var (taskId, value) in MainQuestTasks())
            {
                Assert.True(tasks.TryGetString(new LocalizationKey("task", $"{taskId}.Description"), out var task),
                    $"task {taskId} has no {language} text");
                // The target stands on both sides of the slash, as 25 gives "25/25", which is the
                // count when the task is complete.
                var count = string.Format(CultureInfo.InvariantCulture, "{0}/{0}", value);
                view.SetQuestTaskLabelText(task);
                view.SetQuestTaskProgressLabelText(count);
                view.SetQuestTaskProgressLabelVisible(true);
                Host.Step();

                Check(task, count, "at rest");

                // The count is widest a tenth of a second into its pulse.
                view.TriggerQuestProgressAchieved();
                Host.Pass(0.1);
                Check(task, count, "swollen");
                // With the 0.1 before it, this makes half a second, by which time the pulse is
                // over and the next task starts at rest.
                Host.Pass(0.4);
            }
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

        void Check(string task, string count, string moment)
        {
            // The drawn text is collected anew on each call, since the pulse moves the ink. Single
            // also fails the test if either label is drawn twice or not at all.
            var drawn = DrawnText.Collect(Host.Engine);
            var (shown, progress) = (drawn.Single(label => label.Label == view.ShortTaskLabel),
                drawn.Single(label => label.Label == view.TaskProgressLabel));
            // The gap runs from the right end of the task's ink to the left end of the count's, so
            // it turns negative when they overlap.
            var gap = progress.Ink.Min.X - shown.Ink.Max.X;
            if (shown.Faults != TextFault.None || progress.Faults != TextFault.None || gap < LeastGap)
            {
                faults.Add($"\"{task}\" {shown.Faults} beside \"{count}\" {progress.Faults} {moment} at {progress.Size:0.#}, {gap:0.#} apart");
            }
        }
    }

    // Tasks of either language beside the counts they reach, the longest tasks and the widest counts among them, at rest and
    // through the whole pulse.
    [Theory]
    [InlineData("Defeat the Hollow King in the Ashen Barrows", "0/1")]
    [InlineData("Besiege den Hohlen König in den Aschengräbern", "0/1")]
    [InlineData("Besiege Feinde in den Dämmerhöhlen", "24/25")]
    [InlineData("Defeat dungeon monsters", "499/500")]
    [InlineData("Besiege Monster in Verliesen", "499/500")]
    [InlineData("Earn gold", "2999/3000")]
    [InlineData("Verdiene Gold", "2999/3000")]
    public void The_count_swells_when_the_quest_advances_and_stays_clear_of_the_task(string task, string count)
    {
        var view = CreateTracker();
        view.SetQuestTaskLabelText(task);
        view.SetQuestTaskProgressLabelText(count);
        view.SetQuestTaskProgressLabelVisible(true);
        Host.Step();
        // The width at rest is the base for judging both how far the count swells and whether it
        // returns.
        var rest = Texts()[count].Ink.Width;

        view.TriggerQuestProgressAchieved();
        var widest = rest;
        // Twenty-five steps of 0.02 cover half a second, so the gap is checked all through the
        // pulse and not only at its peak.
        for (var step = 0; step < 25; step++)
        {
            Host.Pass(0.02);
            var texts = Texts();
            Assert.All(texts.Values, label => Assert.True(label.Faults == TextFault.None, label.ToString()));
            var gap = texts[count].Ink.Min.X - texts[task].Ink.Max.X;
            // Time has already passed when this is reported, hence the added 0.02: the first step
            // is 0.02 s and the last 0.50 s.
            Assert.True(gap >= LeastGap, $"at {step * 0.02 + 0.02:0.00} s the count is {gap:0.#} from the task");
            widest = Math.Max(widest, texts[count].Ink.Width);
        }

        // A count 100 wide at rest must reach between 107 and 115 at its widest, so a missing
        // pulse fails as well as too large a one.
        Assert.InRange(widest / rest, 1.07f, 1.15f);
        Assert.Equal(rest, Texts()[count].Ink.Width, 0.5f);

        // Keyed by the text shown, so the task and the count must differ, as a duplicate key would
        // throw.
        Dictionary<string, DrawnLabel> Texts() => DrawnText.Collect(Host.Engine)
            .Where(label => label.Label == view.ShortTaskLabel || label.Label == view.TaskProgressLabel)
            .ToDictionary(label => label.Text);
    }

    private QuestTrackerView CreateTracker()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var tracker = BuiltContent.CreateLibrary().Get("QuestTracker").Clone(canvas.Transform);
        tracker.SetActive(true);
        return tracker.Get<QuestTrackerView>();
    }

    /// <summary>
    /// Takes the tasks of quests with type 0 that are not hidden, each with its target value. The
    /// JSON is read again on each call, once per language in the test above, and a quest lacking
    /// one of these fields makes the test fail.
    /// </summary>
    private static IEnumerable<(int TaskId, int Value)> MainQuestTasks() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(BuiltContent.ContentRoot, "data", "quests.json")))!.AsArray()
            .Where(quest => quest!["type"]!.GetValue<int>() == 0 && !quest["hidden"]!.GetValue<bool>())
            .SelectMany(quest => quest!["tasks"]!.AsArray())
            .Select(task => (task!["task_id"]!.GetValue<int>(), task["value"]!.GetValue<int>()));
}
