/*
 * Sets up a graveyard battle's title from its battle info and battle player, and also serves
 * wherever a general battle title controller is expected.
 */
using Qel.Assets.Source.Features.Battle.BattleTitles;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardBattleTitleViewController : IViewController<IGraveyardBattleTitleView>, IBattleTitleViewController
{
    void Setup(GraveyardBattleInfo battleInfo, IBattlePlayerViewController battlePlayer);
}
