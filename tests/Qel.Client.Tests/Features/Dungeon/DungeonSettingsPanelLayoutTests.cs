/*
 * Checks that long booster names and effects stay readable in the dungeon settings panel. The test
 * clones the built panel, puts the same text into the food, rune and lure slots, steps the host so
 * that the layout settles, and then measures each label against its own box and its slot's row.
 */
using Qel.Assets.Source.Features.Dungeon.DungeonSettings;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Dungeon;

public sealed class DungeonSettingsPanelLayoutTests : ClientTest
{
    // A slot's outline and shade, which text must keep off.
    private const float Rim = 12;

    // The longest names and effects of the foods, runes and lures, in both languages, each effect ending its line as the
    // property list gives it: each takes two lines.
    [Theory]
    [InlineData("Fen Stew", "+600 s Idle time in dungeons\n")]
    [InlineData("Ashen Barrows Rune", "+60 s Idle time in dungeons\n")]
    [InlineData("Dämmerhöhlen-Rune", "+600 s Laufzeit in Verliesen\n")]
    public void A_chosen_booster_reads_at_the_panels_text_size_inside_its_slot(string name, string effect)
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var panel = BuiltContent.CreateLibrary().Get("DungeonSettingsPanel").Clone(canvas.Transform);
        panel.SetActive(true);
        var view = panel.Get<DungeonSettingsView>();
        foreach (var slot in new[] { view.FoodSlot, view.RuneSlot, view.LureSlot })
        {
            slot.SetLocked(false);
            slot.SetEmptyItemTextVisible(false);
            slot.SetItemTextVisible(true);
            slot.SetItemName(name);
            slot.SetItemDescription(effect);
        }

        // Sizes and drawn font sizes are read only after this frame, when the new texts have been
        // laid out.
        Host.Step();

        foreach (var slot in new[] { view.FoodSlot, view.RuneSlot, view.LureSlot })
        {
            var row = slot.RectTransform.WorldBounds;
            // Turns the rim from the slot's own units into world units: a row 100 units high that
            // stands 0.5 high in the world has a rim of 12 * 0.5 / 100 = 0.06.
            var rim = Rim * row.Height / slot.RectTransform.Size.Y;
            foreach (var label in new[] { slot.ItemNameTextLabel!, slot.ItemDescriptionTextLabel })
            {
                var room = label.RectTransform.Size;
                // A label may shrink its text to fit. At 30 drawn for 40 set the scale is 0.75, so
                // a room 300 wide is measured as 400 at the set size and the result scaled back.
                var scale = label.DrawnFontSize / label.FontSize;
                var drawn = label.Measure(label.Wraps ? room.X / scale : float.PositiveInfinity) * scale;
                Assert.True(label.DrawnFontSize >= 30,
                    $"{slot.SceneObject.Name}'s {label.SceneObject.Name} shrank to {label.DrawnFontSize}");
                Assert.True(drawn.X <= room.X + 1 && drawn.Y <= room.Y + 1,
                    $"{slot.SceneObject.Name}'s {label.SceneObject.Name} takes {drawn} of {room}");

                var bounds = label.RectTransform.WorldBounds;
                Assert.True(bounds.Min.Y >= row.Min.Y + rim - 0.001f && bounds.Max.Y <= row.Max.Y - rim + 0.001f,
                    $"{slot.SceneObject.Name}'s {label.SceneObject.Name} runs onto its row's rim");
            }
        }
    }
}
