/*
 * Tells the client how to proceed with its version; Allow is the default.
 */
namespace Assets.Source.Features.ClientVersionInfo.Payload;

public enum ClientVersionAction
{
    Allow = 0,
    ForceUpdate = 1,
    ShowMessage = 2,
    Redirect = 3,
}
