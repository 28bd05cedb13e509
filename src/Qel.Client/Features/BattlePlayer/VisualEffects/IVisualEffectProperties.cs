namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Data handed to an effect's set-up.</summary>
public interface IVisualEffectProperties;
