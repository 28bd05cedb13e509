/*
 * Parses template XML and keeps the line numbers that diagnostics point at; malformed XML is
 * reported and gives null instead of an exception.
 */
using System.Xml;
using System.Xml.Linq;

namespace Qel.Engine.Templates;

internal static class Xml
{
    public static XDocument? Load(string file, string xml, TemplateDiagnostics diagnostics)
    {
        try
        {
            // Without SetLineInfo the nodes carry no position, and LineOf would give 0.
            return XDocument.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException exception)
        {
            diagnostics.Report(file, exception.LineNumber, exception.Message);
            return null;
        }
    }

    public static int LineOf(IXmlLineInfo node) => node.HasLineInfo() ? node.LineNumber : 0;

    /// <summary>
    /// Namespace declarations are skipped and prefixes dropped, so only local names remain.
    /// </summary>
    public static IEnumerable<TemplateAttribute> AttributesOf(XElement element) => element.Attributes()
        .Where(attribute => !attribute.IsNamespaceDeclaration)
        .Select(attribute => new TemplateAttribute(attribute.Name.LocalName, attribute.Value, LineOf(attribute)));
}
