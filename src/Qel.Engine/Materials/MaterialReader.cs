/*
 * Builds a Material from JSON text. The public Read gives ContentJson a callback that turns the
 * root element into a material, and a factory for this format's own exception. The private Read
 * checks the shader first, then copies the optional colour, keywords, floats and vectors; property
 * names are not checked against the shader.
 */
using System.Text.Json;
using Qel.Engine.Skeletons;

namespace Qel.Engine.Materials;

public sealed class MaterialFormatException(string message, long? line = null) : ContentFormatException(message, line);

/// <summary>
/// Reads a material: <c>{ "shader": "UI/Hue", "color": "#FFFFFFFF", "keywords": [...], "floats": { "_Hue": 0 },
/// "vectors": { "_HighlightSize": [0, 0, 0, 0] } }</c>, in JSON with comments.
/// </summary>
public static class MaterialReader
{
    public static Material Read(string name, string text) =>
        ContentJson.Read(text, "material", root => Read(name, root), (message, line) => new MaterialFormatException(message, line));

    private static Material Read(string name, JsonElement root)
    {
        {
            var shader = root.TryGetProperty("shader", out var s) ? s.GetString() ?? "" : "";
            // Refuses a missing or unknown name at load time, before anything tries to draw with
            // it.
            if (MaterialShader.Find(shader) is null)
            {
                throw new MaterialFormatException($"No shader \"{shader}\"; there are {string.Join(", ", MaterialShader.Names)}");
            }

            var material = new Material(shader, name);
            if (root.TryGetProperty("color", out var color))
            {
                material.Color = RigReader.ParseColor(color.GetString(), $"Material {name}");
            }

            // Without the list, the default enumerator yields nothing, so the loop is skipped; the
            // two loops below rely on the same.
            foreach (var keyword in root.TryGetProperty("keywords", out var k) ? k.EnumerateArray() : default)
            {
                material.EnableKeyword(keyword.GetString() ?? "");
            }

            foreach (var property in root.TryGetProperty("floats", out var f) ? f.EnumerateObject() : default)
            {
                material.SetFloat(property.Name, property.Value.GetSingle());
            }

            foreach (var property in root.TryGetProperty("vectors", out var v) ? v.EnumerateObject() : default)
            {
                // The four added zeros fill up short vectors, so [3, 5] becomes (3, 5, 0, 0);
                // numbers after the fourth are ignored.
                var values = property.Value.EnumerateArray().Select(value => value.GetSingle()).Concat([0f, 0, 0, 0]).ToArray();
                material.SetVector(property.Name, new Vector4(values[0], values[1], values[2], values[3]));
            }

            return material;
        }
    }
}
