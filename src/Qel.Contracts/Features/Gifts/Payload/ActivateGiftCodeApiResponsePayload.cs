/*
 * Turns the two strings of a gift code answer into flags, so that callers need not compare the
 * codes themselves.
 */
using System.Text.Json.Serialization;

namespace Qel.Assets.Source.Features.Gifts.Payload;

/// <summary>The answer to a gift code. It carries no reward: the gift arrives as a message.</summary>
public sealed class ActivateGiftCodeApiResponsePayload
{
    public const string ResultSuccess = "success";
    public const string ResultError = "error";
    public const string ErrorCodeInvalid = "code_invalid";
    public const string ErrorCodeExpired = "code_expired";
    public const string ErrorCodeAlreadyActivated = "code_already_activated";

    public string? Result { get; set; }
    public string? Error { get; set; }

    /// <summary>
    /// The ordinal comparison is case-sensitive, so "Success" or a null result counts as not
    /// successful.
    /// </summary>
    [JsonIgnore] public bool IsSuccess => string.Equals(Result, ResultSuccess, StringComparison.Ordinal);
    /// <summary>
    /// Success wins over an error code. A failure with an unlisted error, or with none, leaves all
    /// four flags false.
    /// </summary>
    [JsonIgnore] public bool IsInvalid => !IsSuccess && string.Equals(Error, ErrorCodeInvalid, StringComparison.Ordinal);
    [JsonIgnore] public bool IsExpired => !IsSuccess && string.Equals(Error, ErrorCodeExpired, StringComparison.Ordinal);
    [JsonIgnore] public bool IsAlreadyActivated => !IsSuccess && string.Equals(Error, ErrorCodeAlreadyActivated, StringComparison.Ordinal);
}
