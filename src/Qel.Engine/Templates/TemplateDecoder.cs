using System.Text;
using Qel.Engine.Bundles;

namespace Qel.Engine.Templates;

/// <summary>A template's text, parsed on a worker thread; it is built into objects on the main thread, by a library.</summary>
public sealed class TemplateDecoder : IAssetDecoder
{
    public const string KindName = "template";

    public string Kind => KindName;

    public Type AssetType => typeof(TemplateDocument);

    public object Decode(AssetSource source)
    {
        var diagnostics = new TemplateDiagnostics();
        var document = TemplateDocument.Parse(source.Name, source.Files[0], Read(source), diagnostics);
        diagnostics.ThrowIfAny();
        return document!;
    }

    internal static string Read(AssetSource source) => Encoding.UTF8.GetString(source.Read(source.Files[0]));
}
