/*
 * Looks up the tower and the level of a battle and writes their localized texts into the view
 * once; nothing is updated later.
 */
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.Tower;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Battle.BattleTitles.Tower;

/// <summary>The tower's name and the level being fought.</summary>
public sealed class TowerBattleTitleViewController(ITowerRepository towerRepository, ITowerLocalizationService towerLocalizationService)
    : ViewController<ITowerBattleTitleView>, ITowerBattleTitleViewController
{
    public Task Setup(TowerBattleInfo battleInfo)
    {
        var tower = towerRepository.GetById(battleInfo.TowerId);
        // A tower without a level list counts as having none, so it ends in the same exception as
        // an unknown id.
        var level = (tower.Levels ?? []).FirstOrDefault(level => level.TowerLevelId == battleInfo.TowerLevelId)
            ?? throw new KeyNotFoundException("Unknown tower level id: " + battleInfo.TowerLevelId);
        View.SetName(towerLocalizationService.GetTowerName(tower.Name ?? "", plural: false));
        View.SetLevelLabelText(towerLocalizationService.GetTowerLevelText(tower, level));
        // All the work is done by now, so an exception above leaves the call directly, not through
        // the task.
        return Task.CompletedTask;
    }
}
