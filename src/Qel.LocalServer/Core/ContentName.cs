using System.Text;

namespace Qel.LocalServer.Core;

/// <summary>
/// A dungeon's, tower's or skill's name as the game says it: looked up in the content's dictionary of that kind for the
/// language a text is told in, in English where that language lacks it, and as the data names it where neither has it.
/// </summary>
public sealed class ContentName(ContentTexts texts, string dictionary, string name)
{
    private const string SingularFormat = "{0}.Singular";
    private static readonly CompositeFormat Singular = CompositeFormat.Parse(SingularFormat);
    private const string English = "en";

    public string In(string? language)
    {
        var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, Singular, name);
        return texts.Text(ServerTexts.CodeOf(language) ?? English, dictionary, key) ?? texts.Text(English, dictionary, key) ?? name;
    }

    public override string ToString() => In(null);
}
