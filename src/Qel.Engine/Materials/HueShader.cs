namespace Qel.Engine.Materials;

/// <summary>Turns the hue by <c>_Hue</c> of a full turn; a banner drawn in red shows every colour.</summary>
internal sealed class HueShader : MaterialShader
{
    public const string ShaderName = "UI/Hue";
    public const string Hue = "_Hue";

    protected override string Source => HsvFunctions + """
        uniform shader source;
        uniform float hue;
        half4 main(float2 p) {
            half4 c = source.eval(p);
            if (c.a <= 0) { return c; }
            half3 hsv = toHsv(c.rgb / c.a);
            hsv.x = fract(hsv.x + hue);
            return half4(toRgb(hsv) * c.a, c.a);
        }
        """;

    protected override (string Name, int Size)[] Layout { get; } = [("hue", 1)];

    public override void Pack(Span<float> values, Material material, ShadingSpace space) => values[0] = material.Float(Hue, 0);
}
