namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>Marks the data record of a step.</summary>
public interface ITutorialStepData;
