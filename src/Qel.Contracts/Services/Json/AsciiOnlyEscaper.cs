/*
 * Escapes JSON text by delegating to the built-in relaxed encoder, but declines to escape any
 * scalar above ASCII.
 */
using System.Text.Encodings.Web;

namespace Qel.Assets.Source.Services.Json;

/// <summary>Leaves everything outside ASCII as it is; even the most relaxed built-in encoder escapes emoji.</summary>
internal sealed class AsciiOnlyEscaper : JavaScriptEncoder
{
    private const int LastAscii = 0x7F;

    public override int MaxOutputCharactersPerInputCharacter => UnsafeRelaxedJsonEscaping.MaxOutputCharactersPerInputCharacter;

    /// <summary>
    /// A quote (34) is still escaped, while an emoji such as U+1F600 lies above 127 and gives
    /// false, though the relaxed encoder would escape it.
    /// </summary>
    public override bool WillEncode(int unicodeScalar) => unicodeScalar <= LastAscii && UnsafeRelaxedJsonEscaping.WillEncode(unicodeScalar);

    /// <summary>
    /// This scan may stop at an emoji; WillEncode then decides that it stays as it is.
    /// </summary>
    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength) =>
        UnsafeRelaxedJsonEscaping.FindFirstCharacterToEncode(text, textLength);

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int written) =>
        UnsafeRelaxedJsonEscaping.TryEncodeUnicodeScalar(unicodeScalar, buffer, bufferLength, out written);
}
