namespace Qel.Engine.Bundles;

public enum TransferResult
{
    InProgress,
    Success,
    ConnectionError,

    /// <summary>The server answered with an error status.</summary>
    ProtocolError,

    /// <summary>The bytes arrived but are not a whole bundle.</summary>
    DataProcessingError,
}
