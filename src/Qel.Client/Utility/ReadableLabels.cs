using Qel.Engine.Text;

namespace Qel.Assets.Source.Utility;

/// <summary>
/// Labels on a part that code scales down, such as the numbers on a small icon: they keep the smallest size that reads on the
/// phone, whatever the scale, and their own sizes when scaled back up.
/// </summary>
public sealed class ReadableLabels(params Label[] labels)
{
    private readonly (float Size, float MinSize)[] _own = [.. labels.Select(label => (label.FontSize, label.MinFontSize))];

    public void ScaleBy(float scale)
    {
        var floor = DrawnText.SmallestSize / scale;
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i].FontSize = Math.Max(_own[i].Size, floor);
            labels[i].MinFontSize = _own[i].MinSize > 0 ? Math.Max(_own[i].MinSize, floor) : 0;
        }
    }
}
