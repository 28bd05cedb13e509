using Autofac;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;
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
        container.BindSingle<ICharacterService, CharacterService>();
        container.BindSingle<ICharacterLocationResolver, CharacterLocationResolver>();
        container.BindSingle<ICharacterElixirService, CharacterElixirService>();
        container.BindSingle<ICharacterListNavigationRequestHandler, CharacterListNavigationRequestHandler>();
        container.BindTransient<ICharacterListViewController, CharacterListViewController>();
        container.BindSingle<ICharacterDetailsNavigationRequestHandler, CharacterDetailsNavigationRequestHandler>();
        container.BindTransient<ICharacterDetailsViewController, CharacterDetailsViewController>();
        container.BindTransient<IStatRowViewController, MonsterStatRowViewController>();
        container.BindTransient<ICharacterStatsPanelGroupViewController, CharacterStatsPanelGroupViewController>();
        container.BindTransient<ICharacterStatsPanelViewController, CharacterStatsPanelViewController>();
        container.BindTransient<IMonsterStatsPanelViewController, MonsterStatsPanelViewController>();
        container.BindTransient<ICharacterPreviewViewController, CharacterPreviewViewController>();
        container.BindSingle<IAscensionLevelDetailsWindowResolver, AscensionLevelDetailsWindowResolver>();
        container.BindViewController<ICharacterSelectionView, ICharacterSelectionViewController, CharacterSelectionViewController>();
        container.BindViewController<ICharacterSelectionOptionView, ICharacterSelectionOptionViewController, CharacterSelectionOptionViewController>();
        container.BindSingle<ICharacterShardAssetResolver, CharacterShardAssetResolver>();
        container.BindSingle<ICharacterShardSelectionNavigationRequestHandler, CharacterShardSelectionNavigationRequestHandler>();
        container.BindTransient<ICharacterShardSelectionViewController, CharacterShardSelectionViewController>();
        container.BindTransient<IAscensionLevelDetailsWindowViewController, AscensionLevelDetailsWindowViewController>();
        container.BindSingle<IDefenseElementIconFactory, DefenseElementIconFactory>();
        container.BindTransient<IDefenseElementIconViewController, DefenseElementIconViewController>();
    }
}
