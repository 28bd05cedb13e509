using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.BattlePlayer;

/// <summary>Where the battlefield's places stand, against the bars that ride on each fighter's head.</summary>
public sealed class BattleFieldLayoutTests : ClientTest
{
    // A figure's bars follow its head, so neighbours of unlike heights can bring their bars level: only the files' spacing
    // keeps them apart.
    [Fact]
    public void The_two_files_of_a_side_stand_further_apart_than_a_fighters_bars_are_wide_and_every_bar_stays_on_screen()
    {
        var library = BuiltContent.CreateLibrary();
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var field = library.Get(BattlePlayerFactory.TemplateName).Clone(root.Transform);
        var unit = library.Get("BattleUnitView").Clone(field.Transform);
        field.SetActive(true);
        unit.SetActive(true);
        Host.Step();

        var bar = unit.Transform.Children.Single(child => child.SceneObject.Name == "StatusBar");
        // Measured in the field's own units, the screen's.
        float X(Vector3 world) => field.Transform.InverseTransformPoint(world).X;
        var centre = X(bar.Position);
        var parts = bar.Children.Where(child => child.SceneObject.ActiveSelf).Select(child => ((RectTransform)child).WorldBounds).ToList();
        var (left, right) = (parts.Min(part => X(new Vector3(part.Min, 0))) - centre,
            parts.Max(part => X(new Vector3(part.Max, 0))) - centre);

        foreach (var side in field.FindInChildren<BattleFormationView>())
        {
            var files = side.SceneObject.FindInChildren<BattleFormationSlotView>()
                .GroupBy(slot =>
                    slot.Position is FormationPosition.FrontTop or FormationPosition.FrontCenter or FormationPosition.FrontBottom)
                .Select(file => file.Select(slot => X(slot.Transform.Position)).Distinct().Single())
                .ToList();

            Assert.Equal(2, files.Count);
            AssertRowsClearTheBarsBelow(field.Transform, side, bar);
            Assert.True(Math.Abs(files[0] - files[1]) >= right - left,
                $"{side.SceneObject.Name}'s files stand {Math.Abs(files[0] - files[1])} apart, its bars are {right - left} wide");
            Assert.All(files, x => Assert.InRange(x + left, -VirtualScreen.Width / 2f, x + right));
            Assert.All(files, x => Assert.InRange(x + right, x + left, VirtualScreen.Width / 2f));
        }
    }

    // Two slimes at one target: the second's bars, measured as the game measures them, stand clear above the first's.
    [Fact]
    public void A_fighter_queued_above_a_like_one_keeps_its_level_badge_and_bars_clear_of_the_first_ones()
    {
        var library = BuiltContent.CreateLibrary();
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        var field = library.Get(BattlePlayerFactory.TemplateName).Clone(root.Transform);
        var views = new[] { library.Get("BattleUnitView").Clone(field.Transform), library.Get("BattleUnitView").Clone(field.Transform) };
        field.SetActive(true);
        foreach (var view in views)
        {
            view.SetActive(true);
            view.Get<BattleUnitView>().SetMaxCharges(3);
        }

        Host.Step();

        var first = CallRecorder.Create<IBattleUnitViewController>([], "", (method, _) =>
            method.Name == "get_View" ? (true, views[0].Get<BattleUnitView>()) : (false, null));
        // A slime's head, in world units above its feet.
        const float Slime = 0.6f;
        var shift = SkillAnimator.QueueShift(1, new SkillAnimator.QueuedFighter(Slime, Slime, SkillAnimator.BarsHeight(first)), 1);
        views[1].Transform.Position += shift with { Z = 0 };

        (float Low, float High) Bars(SceneObject view)
        {
            var parts = view.Get<BattleUnitView>().StatusBarContainer.SceneObject.FindInChildren<Image>()
                .Where(image => image.SceneObject.ActiveInHierarchy).Select(image => ((RectTransform)image.Transform).WorldBounds).ToList();
            return (parts.Min(part => part.Min.Y), parts.Max(part => part.Max.Y));
        }

        var (lower, upper) = (Bars(views[0]), Bars(views[1]));
        Assert.True(upper.Low >= lower.High, $"the second's bars reach down to {upper.Low}, the first's up to {lower.High}");
    }

    // The tallest figure's head, in world units above its feet.
    private const float TallestHead = 2.7f;

    // A fighter's bars, with its level badge, stand between its head and the feet of the fighter above it in the same file.
    private void AssertRowsClearTheBarsBelow(Transform field, BattleFormationView side, Transform bar)
    {
        float Y(Vector3 world) => field.InverseTransformPoint(world).Y;
        var barBottom = Y(bar.Position);
        var barHeight = bar.Children.Where(child => child.SceneObject.ActiveSelf && child.SceneObject.Name is "HpBar" or "Level")
            .Max(child => Y(new Vector3(((RectTransform)child).WorldBounds.Max, 0))) - barBottom;
        var camera = Host.Engine.Camera;
        var files = side.SceneObject.FindInChildren<BattleFormationSlotView>()
            .GroupBy(slot => slot.Position is FormationPosition.FrontTop or FormationPosition.FrontCenter or FormationPosition.FrontBottom);
        foreach (var file in files)
        {
            var places = file.OrderBy(slot => FormationUtility.GetPositionIndex(slot.Position)).ToList();
            for (var i = 1; i < places.Count; i++)
            {
                // Measured as the game sets the bars on a figure's head: through the camera, from the figure's depth.
                var legs = places[i].Transform.Position with { Z = FormationUtility.GetAnimatorPositionZ(camera, places[i].Position) };
                var head = legs + new Vector3(0, TallestHead * BattleUnitViewController.FigureScale, 0);
                var headHeight = camera.ScreenToLocal(camera.WorldToScreen(head), field).Y
                    - camera.ScreenToLocal(camera.WorldToScreen(legs), field).Y;
                var gap = Y(places[i - 1].Transform.Position) - Y(places[i].Transform.Position);
                Assert.True(gap >= headHeight + barHeight,
                    $"{places[i].SceneObject.Name} stands {gap} below the place above it; a figure's head and bars reach {headHeight + barHeight}");
            }
        }
    }
}
