using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Battle;

/// <summary>The battle screen of every mode but dungeons.</summary>
public interface IBattleViewController : IViewController<IBattleView>
{
    /// <summary>0 while there is no battle player.</summary>
    float CurrentBattleTime { get; }

    bool IsBattlePlaying { get; }
    bool IsBattleFinished { get; }
    bool IsShowingResultScreen { get; }
    BattlePayload? Battle { get; }
    string? BattleGuid { get; }
    IBattleRewardPayload? BattleRewards { get; }
    ICharacterParameterDeltasPayload? CharacterParameterDeltas { get; }

    /// <summary>False when the server has no such battle.</summary>
    Task<bool> Setup(
        string battleGuid,
        string locationKey,
        float battleStartTime,
        ICharacterParameterDeltasPayload? characterParameterDeltas,
        UnitAnimatorReference[]? existingUnitAnimators);

    void PauseBattle();

    /// <summary>Shows the battle player if needed, then plays.</summary>
    void PlayBattle();
}

public interface IBattleView : IView
{
    /// <summary>The title area; titles are made inside it.</summary>
    Transform TitleContainer { get; }

    Canvas Canvas { get; }
}
