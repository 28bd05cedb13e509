namespace Qel.Assets.Source.Features.Units.Animation;

public readonly record struct HsvShift(float Hue, float Saturation, float ValueShift);
