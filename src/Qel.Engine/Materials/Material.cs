using Qel.Engine.Rendering;
using Qel.Engine.Tweening;

namespace Qel.Engine.Materials;

/// <summary>
/// How a drawable is shaded: a shader named by <see cref="ShaderName"/>, with keywords and named properties. Templates share a
/// material, so whoever changes one for a single object copies it first.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Vector4> _properties = [];
    private readonly HashSet<string> _keywords = [];

    public Material(string shaderName, string? name = null) => (ShaderName, Name) = (shaderName, name ?? shaderName);

    /// <summary>A copy with its own properties and keywords.</summary>
    public Material(Material source)
    {
        (ShaderName, Name) = (source.ShaderName, source.Name);
        _properties = new Dictionary<string, Vector4>(source._properties);
        _keywords = [.. source._keywords];
    }

    public string Name { get; set; }

    public string ShaderName { get; }

    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Multiplies whatever the material draws; white unless set.</summary>
    public Color Color
    {
        get => _properties.TryGetValue(ColorProperty, out var c) ? new Color(c.X, c.Y, c.Z, c.W) : Color.White;
        set => _properties[ColorProperty] = new Vector4(value.R, value.G, value.B, value.A);
    }

    public bool HasProperty(string name) => _properties.ContainsKey(name);

    public float GetFloat(string name) => _properties.GetValueOrDefault(name).X;

    public void SetFloat(string name, float value) => _properties[name] = new Vector4(value, 0, 0, 0);

    public Vector4 GetVector(string name) => _properties.GetValueOrDefault(name);

    public void SetVector(string name, Vector4 value) => _properties[name] = value;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => Name;

    /// <summary>Reads a float the shader uses, with its default when it has never been set.</summary>
    internal float Float(string name, float fallback) => _properties.TryGetValue(name, out var value) ? value.X : fallback;
}

public static class MaterialTweens
{
    public static ValueTween ToFloat(this TweenRunner tweens, Material material, string property, float end, float duration) =>
        tweens.To(() => material.GetFloat(property), value => material.SetFloat(property, value), end, duration);

    public static ValueTween ToVector(this TweenRunner tweens, Material material, string property, Vector4 end, float duration) =>
        tweens.To(() => material.GetVector(property), value => material.SetVector(property, value), end, duration);

    public static ValueTween ToAlpha(this TweenRunner tweens, Material material, float end, float duration) =>
        tweens.To(() => material.Color.A, value => material.Color = material.Color with { A = value }, end, duration);
}
