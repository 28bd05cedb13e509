using System.Text.Json.Serialization;

namespace Qel.Engine.Bundles;

[JsonSerializable(typeof(SpriteAtlasLayout))]
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
public sealed partial class SpriteAtlasJsonContext : JsonSerializerContext;
