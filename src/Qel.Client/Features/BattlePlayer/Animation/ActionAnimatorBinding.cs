using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Animation;

/// <summary>Maps an action type to the class of its animator; the factory builds one per call.</summary>
public sealed record ActionAnimatorBinding(BattleActionType ActionType, Type AnimatorType);
