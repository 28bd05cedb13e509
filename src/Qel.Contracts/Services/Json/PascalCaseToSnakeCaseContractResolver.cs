/*
 * Converts names to snake case in one pass, with a small state machine that remembers what the
 * previous character was. It serves property names, dictionary keys and enum keys alike, so a
 * change here alters the wire format of them all.
 */
using System.Text;
using System.Text.Json;

namespace Qel.Assets.Source.Services.Json;

/// <summary>The server's naming rule. It differs from the built-in snake case around digits, spaces and punctuation.</summary>
public sealed class PascalCaseToSnakeCaseContractResolver : JsonNamingPolicy
{
    /// <summary>
    /// Start also follows an underscore, which prevents a second one being added: "Get_Name"
    /// becomes "get_name".
    /// </summary>
    private enum State { Start, Lower, Upper, NewWord }

    public override string ConvertName(string name) => ToSnakeCase(name);

    public static string ToSnakeCase(string text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var result = new StringBuilder();
        var state = State.Start;
        for (var i = 0; i < text.Length; i++)
        {
            var character = text[i];
            if (character == ' ')
            {
                // Spaces are never copied; leading and trailing ones vanish, and "Stage 2" becomes
                // "stage_2".
                state = state == State.Start ? State.Start : State.NewWord;
                continue;
            }

            if (StartsWord(text, i, state))
            {
                result.Append('_');
            }

            var isUpper = char.IsUpper(character);
            result.Append(isUpper ? char.ToLowerInvariant(character) : character);
            state = isUpper ? State.Upper : character == '_' ? State.Start : State.Lower;
        }

        return result.ToString();
    }

    /// <summary>
    /// In a run of capitals only the last one before a non-capital starts a word: "HTTPServer"
    /// gives "http_server", but "HP2" gives "h_p2".
    /// </summary>
    private static bool StartsWord(string text, int index, State state) => state switch
    {
        State.NewWord => text[index] != '_',
        State.Lower => char.IsUpper(text[index]),
        State.Upper => char.IsUpper(text[index]) && index + 1 < text.Length && !char.IsUpper(text[index + 1]) && text[index + 1] != '_',
        _ => false,
    };
}
