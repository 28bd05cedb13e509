using SkiaSharp;

namespace Qel.Engine.Materials;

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
