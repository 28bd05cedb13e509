using System.Globalization;
using Qel.Assets.Source.Components;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Desktop;

/// <summary>Fills the recycling list with 100 items, each coloured by its place on the colour wheel and named by its number.</summary>
internal sealed class TestSceneBehaviour : Component, IScrollRecyclerDataProvider
{
    public const int ItemCount = 100;

    public ScrollRecycler ScrollRecycler { get; set; } = null!;

    public RectTransform ItemTemplate { get; set; } = null!;

    public int NumItems => ItemCount;

    public RectTransform InstantiateItem(RectTransform content)
    {
        var item = ItemTemplate.SceneObject.Clone(content);
        item.SetActive(true);
        return (RectTransform)item.Transform;
    }

    public void SetupItem(SceneObject item, int numItem)
    {
        item.Get<Image>().Color = FromHue((float)numItem / ItemCount);
        var text = numItem.ToString(CultureInfo.InvariantCulture);
        item.FindInChildren<Label>().Single().Text = text;
        item.Name = text;
    }

    /// <summary>Full saturation and value: 0 is red, 0.5 cyan.</summary>
    public static Color FromHue(float hue)
    {
        var sector = hue * 6 % 6;
        var rising = sector - MathF.Floor(sector);
        return (int)sector switch
        {
            0 => new Color(1, rising, 0),
            1 => new Color(1 - rising, 1, 0),
            2 => new Color(0, 1, rising),
            3 => new Color(0, 1 - rising, 1),
            4 => new Color(rising, 0, 1),
            _ => new Color(1, 0, 1 - rising),
        };
    }

    // Handed over before the first update, once the list has its size.
    protected override void OnFirstFrame() => ScrollRecycler.SetDataProvider(this);
}
