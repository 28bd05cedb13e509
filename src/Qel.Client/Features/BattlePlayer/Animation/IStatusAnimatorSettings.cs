namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Marks the animation settings of a status.</summary>
public interface IStatusAnimatorSettings;
