namespace Qel.Engine.Bundles;

/// <summary>Turns the files of one asset kind into the object that the game loads. Decoders run on worker threads.</summary>
public interface IAssetDecoder
{
    /// <summary>The kind as the index names it, such as "atlas".</summary>
    string Kind { get; }

    /// <summary>What <see cref="Decode"/> returns; typed loads of another type fail before decoding.</summary>
    Type AssetType { get; }

    object Decode(AssetSource source);
}
