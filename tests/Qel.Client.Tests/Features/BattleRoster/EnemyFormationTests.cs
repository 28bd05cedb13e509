/*
 * Checks how the enemy formation takes figures from the unit pool, places and turns them, and
 * gives them up again. Formation builds the controller on its built template at first use, and
 * Unit supplies the payloads. The fake pool's Active list is the main evidence, since it shows
 * which figures have been taken and not returned.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Client.Tests.Features.BattlePlayer;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using static Qel.Assets.Source.Features.BattlePlayer.Payload.FormationPosition;

namespace Qel.Client.Tests.Features.BattleRoster;

public sealed class EnemyFormationTests : ClientTest
{
    private readonly FakePool _pool = new() { MaxPoolSize = 20 };
    private IEnemyFormationViewController? _formation;

    private IEnemyFormationViewController Formation => _formation ??= CreateFormation();

    protected override void Override(ContainerBuilder container) => container.RegisterInstance(_pool).As<IUnitAnimatorPool>();

    [Fact]
    public void Figures_set_up_while_hidden_appear_at_show_in_their_slots_and_heroes_face_the_player()
    {
        // Hiding first is the point of the test: figures made while the view is hidden must stay
        // inactive until Show.
        Formation.Hide(true);
        Finish(() => Formation.Setup([Unit(BattleUnitType.Monster, BackTop), Unit(BattleUnitType.Character, FrontCenter)], default));

        Assert.All(_pool.Active, figure => Assert.False(figure.ActiveSelf));
        Formation.Show();
        Host.Step();

        var monster = Formation.GetUnitAnimator(BackTop);
        var hero = Formation.GetUnitAnimator(FrontCenter);
        Assert.True(monster.ActiveSelf && hero.ActiveSelf);
        Assert.False(monster.Flipped);
        Assert.True(hero.Flipped);
        var slot = Formation.View.FormationSlots.First(slot => slot.Position == BackTop);
        // Compares X and Y to three decimals and leaves depth out.
        Assert.Equal(slot.UnitContainer.Position.X, monster.Position.X, 3);
        Assert.Equal(slot.UnitContainer.Position.Y, monster.Position.Y, 3);
    }

    [Fact]
    public void A_cancelled_setup_returns_its_figures_and_a_new_one_replaces_the_old()
    {
        var formation = Formation;
        // The token is cancelled before Setup begins, so any figure it still obtains has to go
        // back to the pool.
        Finish(() => formation.Setup([Unit(BattleUnitType.Monster, BackTop)], new CancellationToken(canceled: true)));
        Assert.Empty(_pool.Active);

        Finish(() => formation.Setup([Unit(BattleUnitType.Monster, BackTop), Unit(BattleUnitType.Monster, FrontBottom)], default));
        Finish(() => formation.Setup([Unit(BattleUnitType.Monster, BackCenter)], default));
        // Two figures were set up and then one. A count of one shows both old figures went back;
        // had they stayed, it would be three.
        Assert.Single(_pool.Active);
    }

    [Fact]
    public void Hiding_for_a_battle_leaves_the_figures_out_and_forgets_them()
    {
        var formation = Formation;
        Finish(() => formation.Setup([Unit(BattleUnitType.Monster, BackTop)], default));
        formation.Hide(false);

        // The figure stays active in the pool while the formation drops its own reference, so the
        // lookup by position throws.
        Assert.Single(_pool.Active);
        Assert.Throws<KeyNotFoundException>(() => formation.GetUnitAnimator(BackTop));
    }

    private IEnemyFormationViewController CreateFormation()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var view = BuiltContent.CreateLibrary().Get("EnemyFormationView").Clone(canvas.Transform);
        view.SetActive(true);
        var formation = Get<IEnemyFormationFactory>().Create(view.Get<EnemyFormationView>());
        Host.Step();
        return formation;
    }

    /// <summary>
    /// The class id follows the position, so units in different places have different classes;
    /// position value 0 gives class 1.
    /// </summary>
    private static BaseBattleCharacterPayload Unit(BattleUnitType type, FormationPosition position) =>
        new() { CharacterType = type, ClassId = (int)position + 1, GroupPosition = position };
}
