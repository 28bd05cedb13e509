/*
 * Registers the character feature: avatars, stats panels, details and list screens, selection,
 * shard choice, elixirs and progression. Services, asset resolvers, factories and navigation
 * handlers are single, so screens work with the same instances, while view controllers are
 * transient and belong to one view. Some bindings map an interface to a class, some also name the
 * view type, and the helpers of the hero screen are registered as concrete classes.
 */
using Autofac;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Character.Details;
using Qel.Assets.Source.Features.Character.List;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Character.Preview;
using Qel.Assets.Source.Features.Character.Rules;
using Qel.Assets.Source.Features.Character.ShardSelection;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.DefenseElementIcon;

namespace Qel.Assets.Source.Installers;

public sealed class CharacterInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The three avatar bindings match those in CharacterAvatarInstaller and have to change
        // together with them.
        container.BindSingle<ICharacterAvatarAssetResolver, CharacterAvatarAssetResolver>();
        container.BindSingle<ICharacterAvatarFactory, CharacterAvatarFactory>();
        container.BindTransient<ICharacterAvatarViewController, CharacterAvatarViewController>();
        container.BindSingle<ICharacterService, CharacterService>();
        container.BindTransient<ICharacterStatsPanelViewController, CharacterStatsPanelViewController>();
        container.BindTransient<ICharacterStatsPanelGroupViewController, CharacterStatsPanelGroupViewController>();
        container.BindTransient<IMonsterStatsPanelViewController, MonsterStatsPanelViewController>();
        // The general row interface resolves to the monster row. Registering a second class for it
        // would change what a plain resolve returns, because Autofac takes the last registration
        // as the default.
        container.BindTransient<IStatRowViewController, MonsterStatRowViewController>();
        container.BindTransient<IDefenseElementIconViewController, DefenseElementIconViewController>();
        container.BindSingle<IDefenseElementIconFactory, DefenseElementIconFactory>();
        container.BindSingle<ICharacterDetailsNavigationRequestHandler, CharacterDetailsNavigationRequestHandler>();
        container.BindTransient<ICharacterDetailsViewController, CharacterDetailsViewController>();
        // What the hero screen hands off: its notices, its rising numbers, its experience label and its elixir picker.
        container.RegisterType<CharacterCostWindows>().SingleInstance();
        // With no As call, these helpers resolve by their concrete class. Being single, they
        // outlive each transient details controller, so anything they keep for one hero is still
        // there when the next is shown.
        container.RegisterType<CharacterDetailsPopups>().SingleInstance();
        container.RegisterType<CharacterExperienceText>().SingleInstance();
        container.RegisterType<ExperienceElixirUse>().SingleInstance();
        container.BindSingle<ICharacterLocationResolver, CharacterLocationResolver>();
        container.BindSingle<ICharacterElixirService, CharacterElixirService>();
        container.BindSingle<ICharacterProgressionService, CharacterProgressionService>();
        container.BindSingle<ICharacterListNavigationRequestHandler, CharacterListNavigationRequestHandler>();
        container.BindTransient<ICharacterListViewController, CharacterListViewController>();
        // Names the view type as well as the controller's interface and class, unlike the
        // transient controller bindings around it.
        container.BindViewController<ICharacterSelectionOptionView, ICharacterSelectionOptionViewController,
            CharacterSelectionOptionViewController>();
        container.BindViewController<ICharacterSelectionView, ICharacterSelectionViewController, CharacterSelectionViewController>();
        container.BindTransient<ICharacterShardSelectionViewController, CharacterShardSelectionViewController>();
        container.BindSingle<ICharacterShardSelectionNavigationRequestHandler, CharacterShardSelectionNavigationRequestHandler>();
        container.BindSingle<ICharacterShardAssetResolver, CharacterShardAssetResolver>();

        container.BindTransient<ICharacterPreviewViewController, CharacterPreviewViewController>();
    }
}
