/*
 * Checks the sizes and positions that the layout components give their children. Most tests build
 * a tree of rects without an engine and call Rebuild or LateUpdate themselves, then compare the
 * results with sums worked out by hand. Only the last test runs frames on a headless host, because
 * there the layout has to happen without a direct call. Y runs downwards from the top as negative
 * numbers.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Components.Layout;
using Qel.Engine;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Components;

public sealed class DynamicRectTests
{
    /// <summary>
    /// The rows need 30 + 40 + 50 and two gaps of 5, so 130, and the frame adds 10 on each side for
    /// 150. A maximum of -1 sets no limit, 100 gives 120, and a minimum of 200 wins over a maximum
    /// of 100 to give 220. The frame's own maximum counts its padding, and 0 leaves it unlimited.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, 150)]
    [InlineData(0, 100, 0, 120)]
    [InlineData(200, 100, 0, 220)]
    [InlineData(0, -1, 100, 100)]
    [InlineData(0, -1, 400, 150)]
    public void A_framed_list_stacks_its_active_children_within_its_limits(float min, float max, float frameMax, float frameHeight)
    {
        var frame = SceneObject.CreateRect("Frame")
            .Add(new DynamicRectContentSizeFitter { Padding = new Insets(10), MaxHeight = frameMax });
        var list = AddRect(frame.Transform, 300, 0).SceneObject.Add(new DynamicRectList { Spacing = 5, MinSize = min, MaxSize = max });
        frame.ContentTransform = list.Transform;
        RectTransform[] rows = [AddRect(list.Transform, 0, 30), AddRect(list.Transform, 0, 40), AddRect(list.Transform, 0, 50)];
        // An inactive child must take neither height nor spacing; counted, it would upset each
        // expected height that no limit caps.
        AddRect(list.Transform, 0, 999).SceneObject.SetActive(false);

        frame.Rebuild(false);

        Assert.Equal(new Vector2(320, frameHeight), frame.RectTransform.Size);
        Assert.Equal([(0, 300), (-35, 300), (-80, 300)], rows.Select(row => (row.AnchoredPosition.Y, row.Size.X)));
    }

    [Fact]
    public void A_centred_row_places_its_children_again_when_one_changes_its_width()
    {
        var row = SceneObject.CreateRect("Row").Add(new CenteredRow { Spacing = 24 });
        RectTransform[] parts = [AddRect(row.Transform, 96, 96), AddRect(row.Transform, 0, 96)];
        row.LateUpdate();
        // The row is 96 + 24 + 0 = 120 wide, so it starts at -60 and the second part at -60 + 96 +
        // 24 = 60. At a width of 300 the total is 420, and the starts move to -210 and -90.
        Assert.Equal([-60f, 60f], parts.Select(part => part.AnchoredPosition.X));

        parts[1].Size = new Vector2(300, 96);
        row.LateUpdate();
        Assert.Equal([-210f, -90f], parts.Select(part => part.AnchoredPosition.X));
    }

    [Fact]
    public void A_list_that_does_not_stretch_keeps_each_childs_width_and_centres_it()
    {
        var list = SceneObject.CreateRect("List").Add(new DynamicRectList { Spacing = 10, StretchChildren = false });
        ((RectTransform)list.Transform).Size = new Vector2(1000, 0);
        RectTransform[] cards = [AddRect(list.Transform, 1000, 300), AddRect(list.Transform, 330, 200)];

        list.Rebuild(false);

        Assert.Equal(510, list.RectTransform.Size.Y);
        Assert.Equal([(0f, -0f, 1000f), (0f, -310f, 330f)],
            cards.Select(card => (card.AnchoredPosition.X, card.AnchoredPosition.Y, card.Size.X)));
        // The anchor is the middle of the top edge, so an X of 0 means centred whatever the card's
        // width.
        Assert.All(cards, card => Assert.Equal(new Vector2(0.5f, 1), card.AnchorMin));
    }

    [Fact]
    public void A_flow_fills_each_row_as_far_as_its_width_allows_and_centres_it()
    {
        // Three cards of 320 with two gaps of 24 come to exactly 1008, so a row that just fits
        // must not wrap. Each row is as high as its tallest card, which puts the third at -(408 +
        // 36 + 576 + 36) = -1056.
        var flow = SceneObject.CreateRect("Flow").Add(new DynamicRectFlow { Spacing = new Vector2(24, 36) });
        ((RectTransform)flow.Transform).Size = new Vector2(1008, 0);
        RectTransform[] cards =
        [
            AddRect(flow.Transform, 1008, 408),
            AddRect(flow.Transform, 320, 576),
            AddRect(flow.Transform, 320, 540),
            AddRect(flow.Transform, 320, 576),
            AddRect(flow.Transform, 504, 576),
        ];
        AddRect(flow.Transform, 320, 999).SceneObject.SetActive(false);

        flow.Rebuild(false);

        Assert.Equal(408 + 36 + 576 + 36 + 576, flow.RectTransform.Size.Y);
        Assert.Equal(
            [(0f, -0f), (-344f, -444f), (0f, -444f), (344f, -444f), (0f, -1056f)],
            cards.Select(card => (card.AnchoredPosition.X, card.AnchoredPosition.Y)));
        Assert.All(cards, card => Assert.Equal(new Vector2(0.5f, 1), card.Pivot));
        Assert.Equal(540, cards[2].Size.Y);

        // Even rows give the shorter card its row's height, so cards side by side end together.
        flow.EvenRows = true;
        flow.Rebuild(false);
        Assert.Equal([408f, 576f, 576f, 576f, 576f], cards.Select(card => card.Size.Y));
        Assert.Equal(408 + 36 + 576 + 36 + 576, flow.RectTransform.Size.Y);
    }

    /// <summary>
    /// Eight cells in three columns leave two in the last row, and the last cell must stay in the
    /// second column. From the left its centre is 8 + 100 + 10 + 50 = 168; from the right edge it
    /// is -(50 + 110) = -160, where a row aligned by itself would end at -50.
    /// </summary>
    [Theory]
    [InlineData(DynamicRectGrid.GridAlignment.Left, 168)]
    [InlineData(DynamicRectGrid.GridAlignment.Center, 0)]
    [InlineData(DynamicRectGrid.GridAlignment.Right, -160)]
    public void A_short_last_row_of_a_grid_starts_where_the_full_ones_do(DynamicRectGrid.GridAlignment alignment, float lastX)
    {
        var grid = SceneObject.CreateRect("Grid").Add(new DynamicRectGrid
        {
            NumColumns = 3,
            CellSize = new Vector2(100, 50),
            Spacing = new Vector2(10, 5),
            Padding = new Insets { Left = 8, Top = 4 },
            ChildAlignment = alignment,
        });
        var cells = Enumerable.Range(0, 8).Select(_ => AddRect(grid.Transform, 100, 50)).ToList();

        grid.Rebuild(false);

        Assert.Equal(new Vector2(328, 164), grid.RectTransform.Size);
        Assert.Equal(new Vector2(lastX, -139), cells[^1].AnchoredPosition);
    }

    [Fact]
    public void A_followed_list_lays_out_rows_made_anew_while_it_was_hidden()
    {
        var time = new FakeTimeProvider();
        using var host = new HeadlessHost(time, time.Advance);
        var list = host.Engine.EntryScene.Add(SceneObject.CreateRect("List"));
        list.Add(new DynamicRectList());
        list.Add(new DynamicRectFollowChildren());
        RectTransform[] Rows() => [AddRect(list.Transform, 0, 30), AddRect(list.Transform, 0, 30)];
        Rows();
        host.Pass(0.1);

        // A dropdown closes, drops its rows and opens again with as many new ones.
        list.SetActive(false);
        // ToList takes a copy of the children first, so destroying rows cannot disturb the walk
        // over them.
        list.Transform.Children.ToList().ForEach(row => row.SceneObject.Destroy());
        host.Pass(0.1);
        // The new rows match the old ones in number and size, so neither can reveal that the
        // layout is out of date.
        var rows = Rows();
        list.SetActive(true);
        host.Pass(0.1);

        Assert.Equal([0f, -30f], rows.Select(row => row.AnchoredPosition.Y));
    }

    /// <summary>
    /// The clone, not the rect it is made from, goes under the parent and is returned with its size
    /// set.
    /// </summary>
    private static RectTransform AddRect(Transform parent, float width, float height)
    {
        var rect = (RectTransform)SceneObject.CreateRect("Rect").Clone(parent).Transform;
        rect.Size = new Vector2(width, height);
        return rect;
    }
}
