/*
 * Opens the bestiary for one dungeon and difficulty. Handle resolves the location key, starts the
 * background, then keeps the screen hidden while BuildModel prepares the data and the controller
 * loads the requested group. BuildModel filters, sorts and names the groups, so the request's
 * GroupIndex counts in that sorted list and not in the dungeon's stored one.
 */
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Repositories.Monsters;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Bestiary.Navigation;

public interface IBestiaryNavigationRequestHandler : INavigationRequestHandler<BestiaryNavigationRequestDungeon>, INavigateFromHandler;

/// <summary>Orders a dungeon's groups for one difficulty, ordinary ones first and numbered, bosses last, and shows them.</summary>
public sealed class BestiaryNavigationRequestHandler(
    IViewCreator viewCreator,
    ILocationBackgroundService locationBackgroundService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    IDungeonLocalizationService dungeonLocalizationService,
    ILocalizationService localizationService,
    IMonsterRepository monsterRepository)
    : ScreenNavigationRequestHandler<IBestiaryViewController, IBestiaryView>(viewCreator, _bestiaryViewTemplatePath),
      IBestiaryNavigationRequestHandler
{
    public static readonly LocalizationKey DungeonGroupNameLocalizationKey = "Bestiary.DungeonGroupName";
    public static readonly LocalizationKey DungeonBossGroupNameLocalizationKey = "Bestiary.DungeonGroupBossName";
    private const string _bestiaryViewTemplatePath = "BestiaryViewCanvas";

    public async Task Handle(BestiaryNavigationRequestDungeon request, IProgress<float>? progress)
    {
        var locationKey = dungeonLocationKeyResolver.GetLocationKey(request.Dungeon.Name!, request.Difficulty);
        // Not awaited, so the background loads alongside the screen.
        locationBackgroundService.ShowLocation(locationKey).FireAndForget();
        var controller = await GetController();
        // Besides hiding the screen, this cancels a group the controller is still loading and
        // gives back the figures of an earlier display.
        controller.Hide();
        var model = BuildModel(request, locationKey);
        // Setup waits for the group's figures, so the screen appears only once they are in place.
        // If it throws, Show is not reached.
        await controller.Setup(model, request.GroupIndex);
        controller.Show();
    }

    private BestiaryModel BuildModel(BestiaryNavigationRequestDungeon request, string locationKey)
    {
        var dungeon = request.Dungeon;
        var locationName = dungeonLocalizationService.GetDungeonName(dungeon, plural: false);
        var difficulty = localizationService.GetString(LocalizationKey.FromEnum(request.Difficulty)).ToString();

        // OrderBy is stable: ordinary groups keep their stored order, then the boss groups keep theirs.
        var groups = (dungeon.MonsterGroups ?? []).Where(group => group.Difficulty == request.Difficulty).OrderBy(group => group.BossGroup)
            .ToList();
        // A dungeon whose MonsterGroups is null counts as having none and ends here too.
        if (groups.Count == 0)
        {
            throw new InvalidOperationException(
                $"Can not open bestiary - no groups with selected difficulty in dungeon {dungeon.Name}: {request.Difficulty}");
        }

        // With bosses at the end, i + 1 numbers the ordinary groups without gaps: two ordinary
        // groups and a boss become 1, 2 and the unnumbered boss name. Monsters are sorted by row
        // index, and those sharing a row keep the order of their ids in the group.
        var infos = groups.Select((group, i) => new BestiaryGroupInfo(
            [.. (group.MonsterIds ?? []).Select(monsterRepository.GetById).OrderBy(
                monster => FormationUtility.GetPositionIndex(monster.GroupPosition))],
            group.BossGroup
                ? localizationService.GetString(DungeonBossGroupNameLocalizationKey).ToString()
                : localizationService.GetString(DungeonGroupNameLocalizationKey, ("numGroup", i + 1)).ToString())).ToArray();
        return new BestiaryModel(locationName, locationKey, infos, difficulty);
    }
}
