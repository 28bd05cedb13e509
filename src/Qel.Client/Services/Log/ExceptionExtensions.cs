using System.Diagnostics.CodeAnalysis;
using System.Runtime.ExceptionServices;

namespace Qel.Assets.Source.Services.Log;

public static class ExceptionExtensions
{
    /// <summary>Throws again with the first trace kept. The return type only lets the call stand in a throw expression.</summary>
    [DoesNotReturn]
    public static Exception Rethrow(this Exception exception)
    {
        ExceptionDispatchInfo.Throw(exception);
        return exception;
    }
}
