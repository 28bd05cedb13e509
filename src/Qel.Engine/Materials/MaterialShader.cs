using SkiaSharp;

namespace Qel.Engine.Materials;

/// <summary>Where a drawing lies: from the space it is drawn in to the screen (Y up), and from the screen to the world.</summary>
internal readonly record struct ShadingSpace(Matrix3x2 LocalToScreen, Matrix3x2 ScreenToWorld)
{
    public Matrix3x2 LocalToWorld => LocalToScreen * ScreenToWorld;
}

/// <summary>A shader that materials name. It wraps what would be drawn plainly in a runtime effect.</summary>
internal abstract class MaterialShader
{
    // Shader uniforms do not carry infinities on every device; this is far beyond any figure.
    private const float Far = 1e30f;

    private static readonly Dictionary<string, MaterialShader> Registered = new(StringComparer.Ordinal)
    {
        [SkeletonShader.ShaderName] = new SkeletonShader(),
        [HueShader.ShaderName] = new HueShader(),
        [HighlightShader.ShaderName] = new HighlightShader(),
    };

    private SKRuntimeEffect? _effect;
    private int? _uniformFloats;

    public static IEnumerable<string> Names => Registered.Keys;

    public static MaterialShader? Find(string name) => Registered.GetValueOrDefault(name);

    /// <summary>Whether the material changes what is drawn; a painter asks first, so that it makes no shader for nothing.</summary>
    public bool Changes(Material material) => IsActive(material);

    /// <summary>How many floats <see cref="Pack"/> writes.</summary>
    public int UniformFloats => _uniformFloats ??= Layout.Sum(uniform => uniform.Size);

    /// <summary>
    /// Wraps <paramref name="source"/> with uniforms that <see cref="Pack"/> wrote, so that a painter can tell unchanged ones apart.
    /// </summary>
    public SKShader Wrap(ReadOnlySpan<float> values, SKShader source)
    {
        var effect = _effect ??= Compile();
        using var uniforms = new SKRuntimeEffectUniforms(effect);
        using var children = new SKRuntimeEffectChildren(effect) { { "source", source } };
        var at = 0;
        foreach (var (name, size) in Layout)
        {
            uniforms[name] = size == 1 ? values[at] : values.Slice(at, size).ToArray();
            at += size;
        }

        return effect.ToShader(uniforms, children);
    }

    /// <summary>The uniforms in the order that <see cref="Pack"/> writes them, with their sizes in floats.</summary>
    protected abstract (string Name, int Size)[] Layout { get; }

    /// <summary>Writes the uniforms' values for this material and place, in <see cref="Layout"/>'s order.</summary>
    public abstract void Pack(Span<float> values, Material material, ShadingSpace space);

    protected static float Bounded(float value) => Math.Clamp(value, -Far, Far);

    /// <summary>Writes the coefficients that turn a point of the drawing's space into one coordinate of the target space.</summary>
    protected static void Row(Span<float> values, Matrix3x2 m, bool y)
    {
        (values[0], values[1], values[2]) = y ? (m.M12, m.M22, m.M32) : (m.M11, m.M21, m.M31);
    }

    protected abstract string Source { get; }

    protected virtual bool IsActive(Material material) => true;

    private SKRuntimeEffect Compile() =>
        SKRuntimeEffect.CreateShader(Source, out var errors) ?? throw new InvalidOperationException($"{GetType().Name}: {errors}");

    protected const string HsvFunctions = """
        half3 toHsv(half3 c) {
            half4 k = half4(0, -1.0 / 3.0, 2.0 / 3.0, -1);
            half4 p = c.g < c.b ? half4(c.bg, k.wz) : half4(c.gb, k.xy);
            half4 q = c.r < p.x ? half4(p.xyw, c.r) : half4(c.r, p.yzx);
            half d = q.x - min(q.w, q.y);
            return half3(abs(q.z + (q.w - q.y) / (6 * d + 1e-5)), d / (q.x + 1e-5), q.x);
        }
        half3 toRgb(half3 c) {
            half3 p = abs(fract(c.xxx + half3(1, 2.0 / 3.0, 1.0 / 3.0)) * 6 - 3);
            return c.z * mix(half3(1), saturate(p - 1), c.y);
        }
        """;
}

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

    protected override bool IsActive(Material material) => material.IsKeywordEnabled(HsvKeyword);

    protected override (string Name, int Size)[] Layout { get; } = [
        ("worldY", 3), ("shift", 3), ("hsvBand", 2), ("alphaBand", 2), ("alpha", 1)];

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
        values[12] = material.IsKeywordEnabled(CircleKeyword) ? 1f : material.IsKeywordEnabled(RectangleKeyword) ? 2f : 0f;
    }
}
