/*
 * Carries no settings, yet the evaluator still requires an instance of it.
 */
namespace Qel.Assets.Source.Features.Tutorial.Conditions;

public sealed class HasActiveBattleSessionConditionData : ITutorialConditionData;
