/*
 * Marks a confirmation window wait, which has no settings of its own.
 */
namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class WaitForConfirmationWindowLoadedStepData : ITutorialStepData;
