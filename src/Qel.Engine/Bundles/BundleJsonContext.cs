using System.Text.Json.Serialization;

namespace Qel.Engine.Bundles;

[JsonSerializable(typeof(BundleIndex))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class BundleJsonContext : JsonSerializerContext;
