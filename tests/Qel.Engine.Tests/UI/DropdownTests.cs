/*
 * Checks a dropdown by tapping its field and its open rows and by setting its value from code.
 * AddDropdown builds a field with a caption and a list holding one template row, from which the
 * dropdown makes a row for each option. RowLayout places those rows, and ItemCenter works out the
 * same places for the taps, so the two have to be changed together.
 */
using System.Numerics;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Tests.UI;

public sealed class DropdownTests : EngineTest
{
    private static readonly Vector2 Closed = ScreenCenter;

    [Fact]
    public void Picking_an_option_notifies_and_closes_while_the_silent_setter_only_shows()
    {
        var dropdown = AddDropdown();
        List<int> picked = [];
        dropdown.ValueChanged += (_, index) => picked.Add(index);

        Host.Tap(Closed);
        Assert.True(dropdown.IsExpanded);
        Host.Tap(ItemCenter(2));
        Assert.False(dropdown.IsExpanded);

        dropdown.SetValueSilently(1);
        Assert.Equal("Stage 2", dropdown.CaptionText!.Text);
        // The silent setter has already made 1 the value, so this is no change and raises no
        // event. Only the tap on 2 and the change to 0 are heard.
        dropdown.Value = 1;
        dropdown.Value = 0;

        Assert.Equal([2, 0], picked);
    }

    [Fact]
    public void A_tap_outside_the_open_list_closes_it_without_a_change()
    {
        var dropdown = AddDropdown();
        var changes = 0;
        dropdown.ValueChanged += (_, _) => changes++;

        Host.Tap(Closed);
        Host.Tap(new Vector2(50, 50));
        // Opens the list a second time, so that the count below also shows that no rows are left
        // over from the first opening.
        Host.Tap(Closed);

        Assert.True(dropdown.IsExpanded);
        Assert.Equal(0, changes);
        Assert.Equal(3, dropdown.List!.FindInChildren<DropdownItem>().Count());
    }

    [Fact]
    public void The_options_come_from_the_template_and_a_clone_keeps_them()
    {
        var template = AddDropdown().SceneObject;
        // The copy is read without being opened or given options, so both the options and the
        // caption must have come across with the clone.
        var copy = template.Clone(Root).Get<Dropdown>();

        Assert.Equal(["Stage 1", "Stage 2", "Stage 3"], copy.Options.Select(option => option.Text));
        Assert.Equal("Stage 1", copy.CaptionText!.Text);
    }

    [Fact]
    public void A_caption_of_no_option_outlives_the_first_showing_and_any_pick_replaces_it()
    {
        // The dropdown starts inactive, so the caption is set before it is first shown. Activating
        // it must not replace that caption with the text of an option.
        var dropdown = AddDropdown(active: false);
        List<int> picked = [];
        dropdown.ValueChanged += (_, index) => picked.Add(index);
        dropdown.SetValueSilently(-1);
        dropdown.ShowCaption("Stage 0");

        dropdown.SceneObject.SetActive(true);
        Assert.Equal("Stage 0", dropdown.CaptionText!.Text);

        // The first option is the value underneath, yet picking it is a choice.
        Host.Tap(Closed);
        Host.Tap(ItemCenter(0));
        Assert.Equal("Stage 1", dropdown.CaptionText.Text);
        Assert.Equal([0], picked);
        dropdown.ShowCaption("Stage 0");
        // A silent change also replaces the special caption, but adds nothing to the picks.
        dropdown.SetValueSilently(2);
        Assert.Equal("Stage 3", dropdown.CaptionText.Text);
        Assert.Equal([0], picked);
    }

    /// <summary>The list opens below the field, one row of 100 a option.</summary>
    private static Vector2 ItemCenter(int index) => Closed - new Vector2(0, 100 + (100 * index));

    private Dropdown AddDropdown(bool active = true)
    {
        var field = AddRect(Root, 400, 100);
        // Done before any component is added, so that an inactive dropdown is complete before it
        // wakes up for the first time.
        field.SceneObject.SetActive(active);
        field.SceneObject.Add<HitArea>();
        var caption = AddRect(field, 400, 100).SceneObject.Add<Qel.Engine.Text.Label>();
        // Centred 200 below the field and 300 high, the list begins right at the field's lower
        // edge and holds exactly three rows.
        var list = AddRect(field, 400, 300, y: -200);
        var item = AddRect(list, 400, 100);
        item.SceneObject.Add<HitArea>();
        var itemText = AddRect(item, 400, 100).SceneObject.Add<Qel.Engine.Text.Label>();
        var parts = item.SceneObject.Add(new DropdownItem { Text = itemText });
        list.SceneObject.Add<RowLayout>();
        return field.SceneObject.Add(new Dropdown
        {
            CaptionText = caption,
            List = list.SceneObject,
            ItemTemplate = parts,
            Options = [new() { Text = "Stage 1" }, new() { Text = "Stage 2" }, new() { Text = "Stage 3" }],
        });
    }

    /// <summary>Stacks the rows from the top, as a layout of the template would.</summary>
    private sealed class RowLayout : Component, ILateUpdatable
    {
        public void LateUpdate()
        {
            // Inactive children are left out, so a hidden template row takes no place and the
            // first option stays on top. In a list 300 high the three rows are centred at 100, 0
            // and -100.
            var rows = Transform.Children.Where(child => child.SceneObject.ActiveSelf).ToList();
            for (var index = 0; index < rows.Count; index++)
            {
                ((RectTransform)rows[index]).AnchoredPosition = new Vector2(0, 100 - (100 * index));
            }
        }
    }
}
