/*
 * Looks up every localization key held in a static field or property of the game assembly in the
 * built dictionaries of a language. KeysInCode finds the keys by reflection, and the test gathers
 * all misses before it asserts, so one run lists them all.
 */
using System.Reflection;
using Qel.Assets.Source.Services.Localization;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Localization;

public class CodeTextKeyTests
{
    /// <summary>
    /// Only a type's own statics are read, so a key is reported under the type that declares it.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>A key that the code names but the content lacks shows on screen as the bare key.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_text_key_the_code_holds_has_a_text(string language)
    {
        var dictionaries = new Dictionary<string, ILocalizationDictionary>();
        var missing = new List<string>();
        foreach (var (owner, key) in KeysInCode())
        {
            var name = string.IsNullOrEmpty(key.DictionaryName) ? "Game" : key.DictionaryName;
            // Many keys share a dictionary, so each one is loaded once per run and kept by name.
            if (!dictionaries.TryGetValue(name, out var dictionary))
            {
                dictionaries[name] = dictionary = BuiltContent.LoadDictionary(name, language);
            }

            if (!dictionary.TryGetString(key, out _))
            {
                missing.Add($"{owner}: {name}/{key.Key}");
            }
        }

        Assert.Empty(missing);
    }

    private static IEnumerable<(string Owner, LocalizationKey Key)> KeysInCode()
    {
        // Reflection cannot read static values from a type with open type parameters, so such
        // types are left out.
        var types = typeof(LocalizationKey).Assembly.GetTypes().Where(type => !type.ContainsGenericParameters);
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(Statics).Where(field => field.FieldType == typeof(LocalizationKey)))
            {
                yield return ($"{type.Name}.{field.Name}", (LocalizationKey)field.GetValue(null)!);
            }

            foreach (var property in type.GetProperties(Statics).Where(property => property.PropertyType == typeof(LocalizationKey)
                && property.GetMethod is not null))
            {
                yield return ($"{type.Name}.{property.Name}", (LocalizationKey)property.GetValue(null)!);
            }
        }
    }
}
