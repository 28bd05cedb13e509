using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PvpArena.Payload;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Repositories.GuildBosses;
using Qel.Assets.Source.Repositories.MonsterChallenges;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleRoster;

public interface ISingleBattleRosterResolver
{
    /// <summary>The same roster on every call.</summary>
    Task<ISingleBattleRosterViewController> GetSingleBattleRoster();
}

/// <summary>
/// The roster of every single-battle mode. The selections are null on a fresh visit and the remembered values when the
/// screen is restored.
/// </summary>
public interface ISingleBattleRosterViewController : IViewController<ISingleBattleRosterView>
{
    Dictionary<FormationPosition, int> SelectedCharacters { get; }
    IEnumerable<ItemPayload> SelectedBoosters { get; }

    /// <summary>Hides the roster as its handler leaves it; refuses with <see cref="NavigationRejectedException"/> while a start
    /// waits for its battle.</summary>
    void Leave();

    Task ShowPvpBattleRoster(OpponentPvpArenaProgressPayload opponentInfo, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowRiotBattleRoster(GuildMemberInvestmentPayload investment, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowTowerBattleRoster(TowerPayload towerPayload, TowerLevelPayload towerLevelPayload, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowGuildBossBattleRoster(GuildBossStagePayload guildBossStage, GuildBossPayload guildBoss, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowMonsterChallengeBattleRoster(MonsterChallengeLevelPayload monsterChallengeLevel, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);

    Task ShowGraveyardBattleRoster(GraveyardLevelPayload graveyardLevel, string locationKey,
        Dictionary<FormationPosition, int>? selectedCharacterIds, List<ItemPayload>? selectedBoosters);
}

public interface ISingleBattleRosterView : IView
{
    IBattleRosterView BattleRosterView { get; }
    Canvas Canvas { get; }
}
