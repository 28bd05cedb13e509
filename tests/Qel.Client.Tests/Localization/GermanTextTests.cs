using Qel.Assets.Source.Services.Localization;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Localization;

public class GermanTextTests
{
    /// <summary>The builder lets a German text be left out, since the game then shows the English one; a finished game leaves none
    /// out.</summary>
    [Fact]
    public void Every_English_text_has_a_German_one()
    {
        var english = BuiltContent.DictionaryNames("en").ToList();
        var germanNames = BuiltContent.DictionaryNames("de").ToHashSet();
        var missing = new List<string>();
        foreach (var name in english)
        {
            var german = germanNames.Contains(name) ? (RuntimeLocalizationDictionaryPayload)BuiltContent.LoadDictionary(name, "de") : null;
            var keys = ((RuntimeLocalizationDictionaryPayload)BuiltContent.LoadDictionary(name, "en")).LocalizedStrings!.Keys;
            missing.AddRange(
                keys.Where(key => german?.TryGetString(new LocalizationKey(name, key), out _) != true).Select(key => $"{name}/{key}"));
        }

        Assert.NotEmpty(english);
        Assert.Empty(missing);
    }
}
