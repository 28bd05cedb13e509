namespace Qel.Assets.Source.Components.Screens;

/// <summary>A colour shift kept as content data, such as the one that greys heroes the player does not own yet.</summary>
public sealed class HsvShiftDefinition
{
    public HsvShift HsvShift { get; set; } = new();
}

public sealed class HsvShift
{
    public float Hue { get; set; }
    public float Saturation { get; set; }
    public float ValueShift { get; set; }
}
