/*
 * Lets a drawing show outside a hole and fades it out inside, with the hole placed in screen units
 * wherever the drawing itself lies. Pack flattens the material's properties and the
 * local-to-screen transform into 13 floats, and the base class's Wrap cuts them by Layout's order
 * into Source's uniforms. Pack, Layout and Source must therefore change together, or values reach
 * the wrong uniform.
 */
namespace Qel.Engine.Materials;

/// <summary>
/// Draws its colour everywhere but a soft-edged hole, a circle or a rectangle with rounded corners, given in screen units.
/// </summary>
internal sealed class HighlightShader : MaterialShader
{
    public const string ShaderName = "UI/TutorialFadeout";
    public const string CircleKeyword = "STYLE_CIRCLE";
    public const string RectangleKeyword = "STYLE_RECTANGLE";
    public const string Position = "_HighlightPosition";
    public const string Radius = "_HighlightRadius";
    public const string Size = "_HighlightSize";
    public const string Smoothness = "_HighlightBorderSmoothness";

    /// <summary>
    /// The distance is negative inside the hole, so the fade lies within its edge: with a
    /// smoothness of 10, a point 5 inside keeps half its colour and one 10 inside keeps none. The
    /// floor of 0.001 keeps smoothstep's edges apart at a smoothness of 0.
    /// </summary>
    protected override string Source => """
        uniform shader source;
        uniform float3 screenX;
        uniform float3 screenY;
        uniform float2 center;
        uniform float2 halfSize;
        uniform float radius;
        uniform float smoothness;
        uniform float style;
        half4 main(float2 p) {
            half4 c = source.eval(p);
            float2 s = float2(dot(screenX, float3(p, 1)), dot(screenY, float3(p, 1)));
            float distance = 1e9;
            if (style == 1) {
                distance = length(s - center) - radius;
            } else if (style == 2) {
                // Rounded like the buttons it frames, not a sharp box.
                float corner = 0.5 * min(halfSize.x, halfSize.y);
                float2 d = abs(s - center) - halfSize + corner;
                distance = length(max(d, 0)) + min(max(d.x, d.y), 0) - corner;
            }
            half open = smoothstep(-max(smoothness, 0.001), 0, distance);
            return c * open;
        }
        """;

    protected override (string Name, int Size)[] Layout { get; } =
        [("screenX", 3), ("screenY", 3), ("center", 2), ("halfSize", 2), ("radius", 1), ("smoothness", 1), ("style", 1)];

    public override void Pack(Span<float> values, Material material, ShadingSpace space)
    {
        var position = material.GetVector(Position);
        var size = material.GetVector(Size);
        Row(values, space.LocalToScreen, y: false);
        Row(values[3..], space.LocalToScreen, y: true);
        (values[6], values[7]) = (position.X, position.Y);
        (values[8], values[9]) = (size.X / 2, size.Y / 2);
        values[10] = material.Float(Radius, 0);
        values[11] = material.Float(Smoothness, 0);
        // The circle wins when both keywords are on. With neither, style 0 leaves the distance at
        // 1e9 and the drawing whole.
        values[12] = material.IsKeywordEnabled(CircleKeyword) ? 1f : material.IsKeywordEnabled(RectangleKeyword) ? 2f : 0f;
    }
}
