using Qel.Assets.Source.Features.Messages.List;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Messages;

/// <summary>The built rows in the built list, laid out as the window lays them.</summary>
public sealed class SystemMessageRowLayoutTests : ClientTest
{
    private const string Short = "Diamonds to light the festival nights.";

    private const string Long = "Die Arena öffnet diese Woche ihre Tore etwas früher, also beginnen die ersten Kämpfe der neuen Saison schon am "
        + "Donnerstag zur Mittagszeit. Jeder Held, der vor Sonntagabend antritt, erhält für jeden Sieg eine Laternenmarke, und die zehn "
        + "besten Trupps jeder Liga teilen sich eine Truhe voller Diamanten. Viel Glück, und kämpft gut!";

    [Fact]
    public void A_row_grows_with_a_long_text_and_the_rows_below_it_keep_their_order_and_their_height()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var library = BuiltContent.CreateLibrary();
        var list = library.Get("SystemMessageList").Clone(canvas.Transform).Find<SystemMessageListView>()!;
        var rows = new[] { Short, Long, Short }.Select(text =>
        {
            var row = library.Get("SystemMessage").Clone(list.MessagesContainer).Find<SystemMessageView>()!;
            row.SetTitleText("Notice");
            row.SetTimeText("1 hour ago");
            row.SetDescriptionText(text);
            return row;
        }).ToList();
        list.MessagesLayout!.Rebuild(false);

        var heights = rows.Select(row => row.RectTransform.Size.Y).ToList();
        Assert.Equal([228, 228], [heights[0], heights[2]]);
        Assert.True(heights[1] > 228, $"The long row stays {heights[1]} high");
        var bounds = rows.Select(row => row.RectTransform.WorldBounds).ToList();
        Assert.True(bounds[0].Min.Y >= bounds[1].Max.Y && bounds[1].Min.Y >= bounds[2].Max.Y, "The rows overlap or changed places");

        foreach (var row in rows)
        {
            var label = row.DescriptionLabel!;
            var room = label.RectTransform.Size;
            var drawn = label.Measure(room.X) * (label.DrawnFontSize / label.FontSize);
            Assert.True(drawn.Y <= room.Y + 1 && label.DrawnFontSize >= 30, $"The text takes {drawn} of {room} at {label.DrawnFontSize}");
            Assert.True(Inside(label.RectTransform.WorldBounds, row.RectTransform.WorldBounds), "The text lies outside its row");
        }
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;
}
