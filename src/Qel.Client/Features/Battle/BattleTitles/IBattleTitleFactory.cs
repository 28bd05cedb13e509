using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Battle.BattleTitles;

public interface IBattleTitleFactory
{
    /// <summary>Null for a mode without a title.</summary>
    Task<IBattleTitleViewController?> Create(BattleDataPayload battleData, IBattlePlayerViewController battlePlayer, Transform parent);
}

public interface IBattleTitleViewController
{
    /// <summary>Removes the title.</summary>
    void Destroy();
}
