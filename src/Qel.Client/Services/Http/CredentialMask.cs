using System.Text.RegularExpressions;

namespace Qel.Assets.Source.Services.Http;

/// <summary>Keeps what the sign-in routes exchange, and the device's push token, out of the log.</summary>
internal static partial class CredentialMask
{
    private const string Mask = "***";

    // The access token is an object that holds the token. Matching the text also covers a body that is not valid JSON.
    [GeneratedRegex("""("(?:refresh_token|access_token)"\s*:\s*)(?:"(?:[^"\\]|\\.)*"?|\{(?:[^"}]|"(?:[^"\\]|\\.)*"?)*\}?)""")]
    private static partial Regex TokenMember { get; }

    public static string FormValue(string name, string value) => name is "local_device_id" or "server_auth_code" or "token" ? Mask : value;

    public static string Json(string text) => TokenMember.Replace(text, $"$1\"{Mask}\"");
}
