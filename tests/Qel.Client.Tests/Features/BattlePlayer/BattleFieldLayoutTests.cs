using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Client.Tests.Templates;
using Qel.Engine;
using Qel.Engine.Scenes;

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
        var (left, right) = (parts.Min(part => X(new Vector3(part.Min, 0))) - centre, parts.Max(part => X(new Vector3(part.Max, 0))) - centre);

        foreach (var side in field.FindInChildren<BattleFormationView>())
        {
            var files = side.SceneObject.FindInChildren<BattleFormationSlotView>()
                .GroupBy(slot => slot.Position is FormationPosition.FrontTop or FormationPosition.FrontCenter or FormationPosition.FrontBottom)
                .Select(file => file.Select(slot => X(slot.Transform.Position)).Distinct().Single())
                .ToList();

            Assert.Equal(2, files.Count);
            Assert.True(Math.Abs(files[0] - files[1]) >= right - left, $"{side.SceneObject.Name}'s files stand {Math.Abs(files[0] - files[1])} apart, its bars are {right - left} wide");
            Assert.All(files, x => Assert.InRange(x + left, -VirtualScreen.Width / 2f, x + right));
            Assert.All(files, x => Assert.InRange(x + right, x + left, VirtualScreen.Width / 2f));
        }
    }
}
