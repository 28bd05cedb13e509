namespace Qel.Engine.Skeletons;

public static class KeyCurves
{
    /// <summary>The curve as sources write it: "smooth", "linear", "stepped", "in", "out" or "back"; none for other text.</summary>
    public static KeyCurve? Parse(string? text) => text switch
    {
        "smooth" => KeyCurve.Smooth,
        "linear" => KeyCurve.Linear,
        "stepped" => KeyCurve.Stepped,
        "in" => KeyCurve.In,
        "out" => KeyCurve.Out,
        "back" => KeyCurve.Back,
        _ => null,
    };
}
