/*
 * Recolours and fades a drawing by the world height of each pixel. A painter asks Changes, which
 * relies on IsActive here; Pack then writes 11 floats in Layout's order, and the base class's Wrap
 * cuts them by that order into Source's uniforms, so the three must agree.
 */
namespace Qel.Engine.Materials;

/// <summary>
/// The figures' shader. With <see cref="HsvKeyword"/> it shifts hue, saturation and value between two world heights and fades the
/// figure to <see cref="Alpha"/> between two others.
/// </summary>
internal sealed class SkeletonShader : MaterialShader
{
    public const string ShaderName = "Talwen/Skeletal/Skeleton";
    public const string HsvKeyword = "_ENABLE_HSV_COLORED";
    public const string Hue = "_Hue";
    public const string Saturation = "_Saturation";
    public const string ValueShift = "_ValueShift";
    public const string HsvTop = "_HsvShiftBoundTop";
    public const string HsvBottom = "_HsvShiftBoundBottom";
    public const string Alpha = "_Alpha";
    public const string AlphaTop = "_AlphaBoundTop";
    public const string AlphaBottom = "_AlphaBoundBottom";

    /// <summary>
    /// Colours are premultiplied, so rgb is divided by alpha before the shift and multiplied by the
    /// new alpha at the end. Hue wraps, so 0.9 shifted by 0.2 gives 0.1; saturation is scaled, so
    /// -0.5 halves it; value is added to and clamped.
    /// </summary>
    protected override string Source => HsvFunctions + """
        uniform shader source;
        uniform float3 worldY;
        uniform float3 shift;
        uniform float2 hsvBand;
        uniform float2 alphaBand;
        uniform float alpha;
        half4 main(float2 p) {
            half4 c = source.eval(p);
            if (c.a <= 0) { return c; }
            float y = dot(worldY, float3(p, 1));
            half3 rgb = c.rgb / c.a;
            if (y >= hsvBand.y && y <= hsvBand.x) {
                half3 hsv = toHsv(rgb);
                hsv.x = fract(hsv.x + shift.x);
                hsv.y = saturate(hsv.y * (1 + shift.y));
                hsv.z = saturate(hsv.z + shift.z);
                rgb = toRgb(hsv);
            }
            half a = (y >= alphaBand.y && y <= alphaBand.x) ? c.a * saturate(alpha) : c.a;
            return half4(rgb * a, a);
        }
        """;

    /// <summary>
    /// The keyword governs the fade too: setting _Alpha alone does not make the material count as
    /// changing the drawing.
    /// </summary>
    protected override bool IsActive(Material material) => material.IsKeywordEnabled(HsvKeyword);

    protected override (string Name, int Size)[] Layout { get; } = [
        ("worldY", 3), ("shift", 3), ("hsvBand", 2), ("alphaBand", 2), ("alpha", 1)];

    /// <summary>
    /// Each band is packed top first, as Source compares x as the upper bound. An unset bound
    /// becomes an infinity that Bounded clamps to 1e30 or -1e30, leaving the band open on that
    /// side.
    /// </summary>
    public override void Pack(Span<float> values, Material material, ShadingSpace space)
    {
        Row(values, space.LocalToWorld, y: true);
        (values[3], values[4], values[5]) = (material.Float(Hue, 0), material.Float(Saturation, 0), material.Float(ValueShift, 0));
        (values[6], values[7]) =
            (Bounded(material.Float(HsvTop, float.PositiveInfinity)), Bounded(material.Float(HsvBottom, float.NegativeInfinity)));
        (values[8], values[9]) =
            (Bounded(material.Float(AlphaTop, float.PositiveInfinity)), Bounded(material.Float(AlphaBottom, float.NegativeInfinity)));
        values[10] = material.Float(Alpha, 1);
    }
}
