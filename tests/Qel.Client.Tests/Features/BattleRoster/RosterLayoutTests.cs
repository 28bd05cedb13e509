/*
 * Clones the single battle roster and the battle player from the built templates onto one canvas
 * and compares where each stands its enemy slots in world space. Both sets of slots are keyed by
 * formation position, so the comparison does not depend on slot order. The offset of FrontTop
 * serves as the common lift that the other positions must share, and the raised slots are then
 * held against the bounds of the roster's Controls group.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.BattleRoster;

public sealed class RosterLayoutTests : ClientTest
{
    // The opponents wait where the battle will stand them, raised as one so that the lowest clears the roster's buttons: the
    // battle then starts from the line-up the player has just seen.
    [Fact]
    public void The_opponents_stand_on_the_battles_places_raised_as_one_above_the_rosters_buttons()
    {
        var library = BuiltContent.CreateLibrary();
        var root = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        root.Add<Canvas>();
        var roster = library.Get("SingleBattleRosterViewCanvas").Clone(root.Transform);
        var battle = library.Get(BattlePlayerFactory.TemplateName).Clone(root.Transform);
        roster.SetActive(true);
        battle.SetActive(true);
        // Positions and bounds are read only after this step, with both clones already active.
        Host.Step();

        var waiting = roster.FindInChildren<EnemyFormationView>().Single().FormationSlots.ToDictionary(slot => slot.Position,
            slot => Feet(slot.UnitContainer.Position));
        var fighting = battle.FindInChildren<BattleFormationView>().Last().FormationSlots.ToDictionary(slot => slot.Position,
            slot => Feet(slot.UnitContainer.Position));
        var lift = waiting[FormationPosition.FrontTop] - fighting[FormationPosition.FrontTop];

        Assert.Equal(0, lift.X, 0.001f);
        Assert.All(Enum.GetValues<FormationPosition>(), place =>
        {
            // A slot moved differently from FrontTop would change the line-up's shape, even if it
            // still cleared the buttons.
            var shift = waiting[place] - fighting[place];
            Assert.True(Vector2.Distance(shift, lift) < 0.001f, $"{place} is moved by {shift}, FrontTop by {lift}");
        });

        var buttons = ((RectTransform)roster.FindInChildren<CanvasGroup>()
            .Single(group => group.SceneObject.Name == "Controls").Transform).WorldBounds;
        // Y grows upwards, so the smallest Y among the slots is the one nearest the buttons.
        Assert.True(waiting.Values.Min(feet => feet.Y) > buttons.Max.Y, "the lowest opponent stands on the buttons");
    }

    private static Vector2 Feet(Vector3 world) => new(world.X, world.Y);
}
