using System.Reflection;

namespace Qel.Engine.Bundles;

/// <summary>The decoders by kind. Every decoder of the engine is found by reflection, so a new kind only adds its class.</summary>
public sealed class AssetDecoders
{
    private readonly Dictionary<string, IAssetDecoder> _byKind = new(StringComparer.Ordinal);

    /// <summary>Every decoder that the engine itself defines.</summary>
    public static AssetDecoders CreateDefault()
    {
        var decoders = new AssetDecoders();
        foreach (var type in typeof(AssetDecoders).Assembly.GetTypes()
                     .Where(type => typeof(IAssetDecoder).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
                     .Where(type => type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
                     .OrderBy(type => type.FullName, StringComparer.Ordinal))
        {
            decoders.Register((IAssetDecoder)Activator.CreateInstance(type)!);
        }

        return decoders;
    }

    public IEnumerable<IAssetDecoder> All => _byKind.Values;

    public void Register(IAssetDecoder decoder)
    {
        if (!_byKind.TryAdd(decoder.Kind, decoder))
        {
            throw new ArgumentException($"Two decoders claim the asset kind {decoder.Kind}");
        }
    }

    public IAssetDecoder? Find(string kind) => _byKind.GetValueOrDefault(kind);
}
