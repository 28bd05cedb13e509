namespace Qel.Assets.Source.Features.Tutorial.Configuration;

public sealed class UnhighlightUiStepData : ITutorialStepData
{
    /// <summary>Carried only: the overlay always hides animated.</summary>
    public bool Animate { get; set; } = true;
}
