/*
 * Registers the battle roster, from the screen down to its formation, slots, units, character
 * selection panel and avatar drag container. Each level pairs a single factory with a transient
 * view controller: the factory can be shared, while the controllers carry what belongs to one
 * element.
 */
using Autofac;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.BattleRoster.Units;

namespace Qel.Assets.Source.Installers;

public sealed class BattleRosterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IBattleRosterFactory, BattleRosterFactory>();
        container.BindTransient<IBattleRosterViewController, BattleRosterViewController>();
        container.BindSingle<IRosterFormationFactory, RosterFormationFactory>();
        container.BindTransient<IRosterFormationViewController, RosterFormationViewController>();
        container.BindSingle<IRosterFormationSlotFactory, RosterFormationSlotFactory>();
        // Slots shown side by side need separate controllers. With a single binding, two slots
        // would receive the same object, and a change to one would show in the other.
        container.BindTransient<IRosterFormationSlotViewController, RosterFormationSlotViewController>();
        container.BindSingle<IRosterUnitFactory, RosterUnitFactory>();
        container.BindTransient<IRosterUnitViewController, RosterUnitViewController>();
        container.BindSingle<ICharacterSelectionPanelFactory, CharacterSelectionPanelFactory>();
        container.BindTransient<ICharacterSelectionPanelViewController, CharacterSelectionPanelViewController>();
        container.BindSingle<ICharacterAvatarDragContainerFactory, CharacterAvatarDragContainerFactory>();
        container.BindTransient<ICharacterAvatarDragContainerViewController, CharacterAvatarDragContainerViewController>();
    }
}
