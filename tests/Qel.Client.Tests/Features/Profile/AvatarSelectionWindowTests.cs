/*
 * Checks how the avatar selection window fits its height to its grid, on a view cloned from the
 * built content library under a canvas in the entry scene. The same view goes through 8, 36 and
 * again 8 active widgets, and the list, grid and window heights are noted after each rebuild. The
 * asserts then compare the three passes with one another.
 */
using Qel.Assets.Source.Features.AvatarSelection;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Profile;

public sealed class AvatarSelectionWindowTests : ClientTest
{
    [Fact]
    public void The_window_is_as_tall_as_a_short_tab_needs_and_a_long_tab_scrolls_in_its_tallest_form()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var view = BuiltContent.CreateLibrary().Get("PlayerAvatarSelectionModalWindowCanvas").Clone(canvas.Transform)
            .Find<AvatarSelectionWindowView>()!;
        var list = (RectTransform)view.ScrollView!.Transform;
        var window = (RectTransform)view.WindowLayout!.Transform;

        var heights = new List<(float List, float Grid, float Window)>();
        foreach (var widgets in new[] { 8, 36, 8 })
        {
            // Widgets are added but not removed, so the third pass still holds those of the second
            // and depends on the loop below to switch off every one from index 8 on.
            while (view.Container.Children.Count < widgets)
            {
                var widget = SceneObject.CreateRect("Avatar");
                ((RectTransform)widget.Transform).Size = new System.Numerics.Vector2(168, 168);
                widget.Transform.SetParent(view.Container, keepWorldPlacement: false);
            }

            foreach (var (widget, index) in view.Container.Children.Select((child, index) => (child, index)))
            {
                widget.SceneObject.SetActive(index < widgets);
            }

            view.RebuildDynamicRect();
            heights.Add((list.Size.Y, view.Grid!.RectTransform.Size.Y, window.Size.Y));
        }

        Assert.Equal(heights[0].Grid, heights[0].List);
        Assert.Equal(view.MaxListHeight, heights[1].List);
        Assert.True(heights[1].Grid > heights[1].List, "The frames tab should scroll");
        Assert.True(heights[0].Window < heights[1].Window, "The avatars tab should take a shorter window");
        // The tuples match in all three heights, so a list once held at its maximum must shrink
        // back fully.
        Assert.Equal(heights[0], heights[2]);
    }
}
