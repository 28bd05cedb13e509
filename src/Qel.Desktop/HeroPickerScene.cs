using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine;

namespace Qel.Desktop;

/// <summary>
/// The game as it plays, which opens the hero picker for the first weapon once the world map is up and, when the picker closes,
/// the shard choice of the first pouch of shards: for looking at both before the item window and the shop can open them.
/// </summary>
internal static class HeroPickerScene
{
    public static void Open(GameEngine engine, HostServices services) =>
        DevelopmentGame.StartOnWorldMap(engine, services, "hero picker", Show);

    // Time enough to close the news notice first.
    private static readonly TimeSpan NoticeTime = TimeSpan.FromSeconds(8);

    private static async Task Show(Composition composition, INavigationService navigation)
    {
        await Task.Delay(NoticeTime, composition.Resolve<GameEngine>().Clock.Provider);
        var itemBases = composition.Resolve<IItemBaseRepository>().GetAll().ToList();
        var picker = await composition.Resolve<IViewControllerResolver<ICharacterSelectionView, ICharacterSelectionViewController>>()
            .GetController();
        await picker.Show(new CharacterSelectionRequest(null, hero => hero.Level > 1, itemBases.First(itemBase => itemBase.IsEquipment)));
        if (itemBases.FirstOrDefault(itemBase => itemBase.SelectiveLootBoxItems is { Length: > 0 }) is { } pouch)
        {
            await navigation.Navigate(new CharacterShardSelectionNavigationRequest(pouch.SelectiveLootBoxItems!));
        }
    }
}
