/*
 * Tells how either review step ended; NoError is the zero value.
 */
namespace Qel.Engine.Platform;

public enum ReviewErrorCode
{
    NoError,
    PlayStoreNotFound,
    InvalidRequest,
    InternalError,
}
