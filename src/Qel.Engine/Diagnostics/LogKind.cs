/*
 * Tells which EngineLog method wrote an entry; only Exception passes a stack trace.
 */
namespace Qel.Engine.Diagnostics;

public enum LogKind
{
    Info,
    Warning,
    Error,
    Exception,
}
