namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForBattleResultScreenStepData : ITutorialStepData
{
    /// <summary>The victory screen rather than the defeat screen.</summary>
    public bool IsVictoryScreen { get; set; }
}
