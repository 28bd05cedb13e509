namespace Qel.Assets.Source.Features.Battle.Payload.BattleInfo;

/// <summary>Marks the mode-specific information of a battle.</summary>
public interface IBattleInfo;
