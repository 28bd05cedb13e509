/*
 * Asks the version service what this client should do and turns the answer into a screen message,
 * a change of server or leave to go on. Check starts without a redirect history;
 * CheckClientVersion calls itself after each redirect and hands on the stack of servers already
 * left.
 */
using Assets.Source.Features.ClientVersionInfo;
using Assets.Source.Features.ClientVersionInfo.Payload;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.ServerProfile;

namespace Qel.Assets.Source;

/// <summary>Asks the server whether this client may play: on, an update, a message, or another server to ask in its place.</summary>
public sealed class ClientVersionCheck(
    IClientVersionService clientVersionService,
    IServerProfileResolver serverProfileResolver,
    IServerProfileSelectionService serverProfileSelectionService,
    ILocalizationService localizationService,
    ILogService logService)
{
    /// <summary>
    /// Six servers may be left in one check; with six on the stack, the next call throws before it
    /// asks again.
    /// </summary>
    private const int MaxConsecutiveRedirects = 6;

    /// <summary>False when the answer stopped loading and left its message or update request on the screen.</summary>
    public Task<bool> Check(IGameLoaderViewController screen) => CheckClientVersion(screen, redirects: null);

    private async Task<bool> CheckClientVersion(IGameLoaderViewController screen, Stack<IServerProfile>? redirects)
    {
        if (redirects is { Count: >= MaxConsecutiveRedirects })
        {
            // A stack is enumerated from the top, so the message names the server left last first.
            throw new InvalidOperationException(
                "Failed to check client version, detected server redirect recursion: "
                + string.Join(" -> ", redirects.Select(profile => profile.Name)));
        }

        var answer = await clientVersionService.CheckClientVersion();
        switch (answer.Action)
        {
            case ClientVersionAction.ForceUpdate:
                screen.ShowUpdateBinaryRequired(answer.UpdateUrl ?? "");
                return false;
            case ClientVersionAction.ShowMessage:
                // A null or empty message is replaced by the localized maintenance text, so the
                // player is not shown a blank failure.
                screen.ShowLoadingFailedMessage(string.IsNullOrEmpty(answer.Message)
                    ? localizationService.GetString(GameLoader.ServerMaintenanceLocalizationKey).ToString()
                    : answer.Message);
                return false;
            case ClientVersionAction.Redirect:
                var current = serverProfileResolver.Profile;
                logService.LogWarningFormat(
                    "Client version check returned Redirect, redirecting from {0} to {1}", current?.Name, answer.RedirectServerName);
                // Created only at the first redirect, then passed along, so the count covers the
                // whole chain and not one call.
                redirects ??= new Stack<IServerProfile>();
                if (current is not null)
                {
                    redirects.Push(current);
                }

                // Awaited before asking again, so the next check starts only once the new server
                // has been selected.
                await serverProfileSelectionService.SelectServerProfile(answer.RedirectServerName ?? "");
                return await CheckClientVersion(screen, redirects);
            // Any action not handled above lets loading continue.
            default:
                return true;
        }
    }
}
