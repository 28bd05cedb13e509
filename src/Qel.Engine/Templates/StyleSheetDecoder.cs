/*
 * Reads the source's first file as UTF-8 text through TemplateDecoder.Read, parses it as a style
 * sheet and throws if any faults were collected.
 */
using Qel.Engine.Bundles;

namespace Qel.Engine.Templates;

public sealed class StyleSheetDecoder : IAssetDecoder
{
    public const string KindName = "styles";

    public string Kind => KindName;

    public Type AssetType => typeof(StyleSheet);

    public object Decode(AssetSource source)
    {
        var diagnostics = new TemplateDiagnostics();
        var sheet = StyleSheet.Parse(source.Files[0], TemplateDecoder.Read(source), diagnostics);
        diagnostics.ThrowIfAny();
        return sheet;
    }
}
