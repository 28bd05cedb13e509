namespace Qel.Engine.Skeletons;

/// <summary>How a key blends to the next one.</summary>
public enum KeyCurve
{
    Smooth,
    Linear,
    Stepped,
    In,
    Out,
    Back,
}
