using Qel.Assets.Source.Utility;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Utility;

public sealed class ReadableLabelsTests
{
    // Scale, then the size and the smallest size of a label that asks 36 and 30, and the size of one at 40 that never shrinks.
    [Theory]
    [InlineData(0.5f, 60, 60, 60)]
    [InlineData(0.8125f, 36.92f, 36.92f, 40)]
    [InlineData(1, 36, 30, 40)]
    [InlineData(1.5f, 36, 30, 40)]
    public void Labels_scaled_down_keep_thirty_units_on_screen_and_their_own_sizes_above(float scale, float size,
        float minSize, float fixedSize)
    {
        var shrinking = new Label { FontSize = 36, MinFontSize = 30 };
        var fixedLabel = new Label { FontSize = 40 };
        var readable = new ReadableLabels(shrinking, fixedLabel);

        readable.ScaleBy(0.25f);
        readable.ScaleBy(scale);

        Assert.Equal(size, shrinking.FontSize, 0.01);
        Assert.Equal(minSize, shrinking.MinFontSize, 0.01);
        Assert.Equal(fixedSize, fixedLabel.FontSize, 0.01);
        Assert.Equal(0, fixedLabel.MinFontSize);
    }
}
