namespace Qel.LocalServer.Core;

/// <summary>How a good answer is spoilt on its way to the client.</summary>
public enum Garble
{
    /// <summary>A web page in its place, as a captive portal or a proxy sends.</summary>
    Page,

    /// <summary>Its first half, as a connection that closed mid-body leaves it.</summary>
    Cut,

    /// <summary>Each of its fields a kind of value that the client does not expect there.</summary>
    WrongType,
}
