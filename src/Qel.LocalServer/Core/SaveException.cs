namespace Qel.LocalServer.Core;

/// <summary>The save cannot be used. The message says why and what to do; the save is left as it was.</summary>
public sealed class SaveException(string message, Exception? inner = null) : Exception(message, inner);
