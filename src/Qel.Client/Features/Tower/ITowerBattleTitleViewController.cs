/*
 * Fills the title of a tower battle from its TowerBattleInfo; Setup is asynchronous, so callers
 * should await it.
 */
using Qel.Assets.Source.Features.Battle.BattleTitles;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tower;

public interface ITowerBattleTitleViewController : IViewController<ITowerBattleTitleView>, IBattleTitleViewController
{
    Task Setup(TowerBattleInfo battleInfo);
}
