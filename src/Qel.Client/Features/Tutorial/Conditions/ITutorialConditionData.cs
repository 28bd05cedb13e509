namespace Qel.Assets.Source.Features.Tutorial.Conditions;

/// <summary>Marks the data record of a condition.</summary>
public interface ITutorialConditionData;
