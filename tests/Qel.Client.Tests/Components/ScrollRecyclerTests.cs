/*
 * Checks which rows a recycling scroll list keeps as its content moves. The test class is itself
 * the data provider: it creates the rows and names each by its index, so the names of the
 * content's children tell which rows exist.
 */
using System.Globalization;
using System.Numerics;
using Qel.Assets.Source.Components;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Components;

public sealed class ScrollRecyclerTests : ClientTest, IScrollRecyclerDataProvider
{
    public int NumItems { get; private set; }

    /// <summary>
    /// Rows start at 10 and repeat every 80 + 20 = 100. Row 0 ends at 90, so it stays at scroll 89
    /// and goes at 90. Scrolling back from 500 to 400 leaves seven rows, 4 to 10.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 89 }, "0 1 2 3 4 5")]
    [InlineData(100, new[] { 90 }, "1 2 3 4 5 6")]
    [InlineData(100, new[] { 500, 400 }, "4 5 6 7 8 9 10")]
    [InlineData(100, new[] { 500, 400, 300 }, "3 4 5 6 7 8 9")]
    [InlineData(3, new[] { 0 }, "0 1 2")]
    [InlineData(100, new[] { 0 }, "0 1 2 3 4 5", 0.5f)]
    [InlineData(100, new[] { 90 }, "1 2 3 4 5 6", 0f)]
    public void Only_the_items_in_view_exist(int items, int[] scrolledTo, string expected, float viewportPivot = 1)
    {
        var viewport = Host.Engine.EntryScene.Add(SceneObject.CreateRect("List")).Add<ScrollView>();
        viewport.RectTransform.Size = new Vector2(400, 450);
        viewport.RectTransform.Pivot = new Vector2(0, viewportPivot);
        viewport.Content = InstantiateItem(viewport.RectTransform);
        NumItems = items;
        viewport.SceneObject.Add(new ScrollRecycler { ItemHeight = 80, Spacing = 20, PaddingTop = 10, PaddingBottom = 10 })
            .SetDataProvider(this);

        foreach (var distance in scrolledTo)
        {
            viewport.Content.AnchoredPosition = new Vector2(0, distance);
            // A step after each move lets the recycler react to that position before the next.
            Host.Step();
        }

        // Padding gives 20, and the last row's spacing counts too: 3 rows make 320.
        Assert.Equal(20 + 100 * items, viewport.Content.Size.Y);
        Assert.Equal(expected, string.Join(' ', viewport.Content.Children.Select(item => item.SceneObject.Name)));
        Assert.All(viewport.Content.Children,
            item => Assert.Equal(-10 - 100 * int.Parse(item.SceneObject.Name, CultureInfo.InvariantCulture), item.LocalPosition.Y));
    }

    RectTransform IScrollRecyclerDataProvider.InstantiateItem(RectTransform content) => InstantiateItem(content);

    void IScrollRecyclerDataProvider.SetupItem(SceneObject item, int numItem) => item.Name = $"{numItem}";

    private static RectTransform InstantiateItem(RectTransform parent)
    {
        var item = (RectTransform)SceneObject.CreateRect("Item").Clone(parent).Transform;
        // Anchored at the top left, so rows further down have more negative positions.
        item.AnchorMin = item.AnchorMax = item.Pivot = Vector2.UnitY;
        return item;
    }
}
