using Qel.Assets.Source.Features.DungeonReportWindow;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.DungeonReportWindow;

public sealed class DungeonReportLayoutTests : ClientTest
{
    // Two spacing steps: the least room between two heroes' numbers, outlines included.
    private const float Gap = 24;

    // The report's heroes stand three in a row. A session gives a hero at most about 81,000 (the richest groups, beaten
    // fastest, for the longest session with every bonus), so six digits leave a margin.
    [Theory]
    [InlineData("+12862 exp")]
    [InlineData("+999999 exp")]
    public void Three_heroes_experience_reads_whole_and_apart(string experience)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var window = BuiltContent.CreateLibrary().Get("DungeonReportModalWindowCanvas").Clone(canvas.Transform);
        window.SetActive(true);
        var view = window.Get<DungeonReportWindowView>();
        foreach (var (avatar, progress) in view.Avatars.Zip(view.ProgressViews))
        {
            avatar.SceneObject.SetActive(true);
            progress.SceneObject.SetActive(true);
            progress.SetExperienceDeltaLabelText(experience);
        }

        view.RebuildLayout();
        Host.Step();

        var spans = new List<(float Left, float Right)>();
        foreach (var label in view.ProgressViews.Select(progress => progress.ExperienceDeltaLabel!))
        {
            var room = label.RectTransform.Size;
            var scale = label.DrawnFontSize / label.FontSize;
            var drawn = label.Measure(float.PositiveInfinity) * scale;
            Assert.True(label.DrawnFontSize >= 30, $"{experience} shrank to {label.DrawnFontSize}");
            Assert.True(drawn.X <= room.X + 1, $"{experience} takes {drawn.X} of {room.X}");

            var bounds = label.RectTransform.WorldBounds;
            // The outline stands around the letters.
            var half = ((drawn.X / 2) + (label.OutlineWidth * scale)) * bounds.Width / room.X;
            spans.Add((bounds.Center.X - half, bounds.Center.X + half));
        }

        var delta = view.ProgressViews[0].ExperienceDeltaLabel!.RectTransform;
        var unit = delta.WorldBounds.Width / delta.Size.X;
        Assert.All(spans.Zip(spans.Skip(1)),
            pair => Assert.True(pair.Second.Left - pair.First.Right >= Gap * unit,
                $"{experience}: {(pair.Second.Left - pair.First.Right) / unit} apart"));
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, $"dungeon_report_{experience.Length}.png"), Host.CapturePng());
        }
    }
}
