using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Tower.Navigation;

public sealed class TowerBattleRosterNavigationRequest(string towerName, int towerLevel) : INavigationRequest
{
    /// <summary>The key of the tower repository's lookup by name.</summary>
    public string TowerName { get; } = towerName;

    /// <summary>The level number, not the level's id.</summary>
    public int TowerLevel { get; } = towerLevel;
}
