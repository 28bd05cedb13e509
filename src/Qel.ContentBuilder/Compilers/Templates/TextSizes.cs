using System.Globalization;
using Qel.Engine.Templates;
using Qel.Engine.Text;

namespace Qel.ContentBuilder.Compilers.Templates;

/// <summary>
/// Text is never drawn under 30 units high, so that it reads in a phone-sized window: a label's size, and the size it may
/// shrink to, start there. A label that has no room must wrap, be given room or say less.
/// </summary>
public static class TextSizes
{
    public const float Smallest = 30;

    private static readonly string[] SizeMembers = ["fontSize", "minFontSize"];

    public static IEnumerable<(int Line, string Message)> Check(TemplateNode node) =>
        node.Components.Where(component => component.TypeName == nameof(Label)).SelectMany(component => Check(component.Attributes))
            .Concat(node.Children.SelectMany(Check));

    public static IEnumerable<(int Line, string Message)> Check(StyleDefinition style) =>
        style.On == nameof(Label) ? Check(style.Attributes) : [];

    private static IEnumerable<(int Line, string Message)> Check(IEnumerable<TemplateAttribute> attributes)
    {
        foreach (var attribute in attributes.Where(attribute => SizeMembers.Contains(attribute.Name)))
        {
            // A floor of 0 means the label does not shrink; an unreadable number is the template library's to refuse.
            if (float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                && size < Smallest && !(attribute.Name == "minFontSize" && size <= 0))
            {
                yield return (attribute.Line,
                $"A label's {attribute.Name} of {attribute.Value} is under {Smallest} units and would not read");
            }
        }
    }
}
