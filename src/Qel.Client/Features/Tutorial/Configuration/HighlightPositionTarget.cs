namespace Qel.Assets.Source.Features.Tutorial.Configuration;

/// <summary>Which point of the target the highlight and the pointer are centred on.</summary>
public enum HighlightPositionTarget
{
    PivotPoint = 0,
    BoundsCenter = 1,
}
