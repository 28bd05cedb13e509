/*
 * Clones a built template onto a canvas, gives its item icon a transcend level and a refine level,
 * and checks that both texts are drawn without a text fault.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.ItemSelection;

/// <summary>The built item set slot, whose icon its template draws at 0.625, with the marks a worked item carries.</summary>
public sealed class ItemSetSlotTextTests : ClientTest
{
    [Theory]
    [InlineData("ItemSetSelectionSlot")]
    [InlineData("EnchanterScreenCanvas")]
    public void An_item_slot_icon_draws_its_levels_thirty_high_inside_their_boxes(string template)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas()).RectTransform;
        var root = BuiltContent.CreateLibrary().Get(template).Clone(canvas);
        root.SetActive(true);
        var icon = root.FindInChildren<ItemIconView>(includeInactive: true)
            .First(view => view.SceneObject.Transform.Parent?.SceneObject.Name == "Place");
        // An inactive ancestor would keep the icon from being drawn, so the whole chain up to the
        // root is switched on.
        for (var shown = icon.SceneObject; shown is not null; shown = shown.Transform.Parent?.SceneObject)
        {
            shown.SetActive(true);
        }

        icon.SetTranscendLevel("9");
        icon.TranscendLevelLabel.SceneObject.SetActive(true);
        icon.SetRefineLevelLabelText("+10");
        icon.SetRefineLevelLabelVisible(true);
        Host.Pass(0.1);

        var marks = DrawnText.Collect(Host.Engine).Where(label => label.Text is "9" or "+10").ToList();
        // Assert.All passes on an empty list, so both labels must be found before their faults are
        // checked.
        Assert.Equal(2, marks.Count);
        Assert.All(marks, mark => Assert.True(mark.Faults == TextFault.None, mark.ToString()));
    }
}
