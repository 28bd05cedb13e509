/*
 * Picks a server profile and points the API, data model, authentication, asset and realtime
 * services at its endpoints. Both SelectServerProfile overloads read and check the profile list,
 * choose one entry and pass it to Wire. The picker of a development build stays up after the
 * choice until DestroySelectionView is called. Services have no endpoints from here until a
 * selection completes, so that has to come before their first request.
 */
using Autofac;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.DataModel;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Realtime;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.ServerSelection;

/// <summary>Chooses the server profile and gives its endpoints to every service that talks to a server.</summary>
public interface IServerProfileSelectionService
{
    /// <summary>The default profile, or in a development build the one picked by the player.</summary>
    Task SelectServerProfile();

    /// <summary>
    /// Takes the profile by name without showing a picker, in every kind of build, and throws when
    /// the list has no such name.
    /// </summary>
    Task SelectServerProfile(string profileName);

    /// <summary>Removes the picker, if one was shown.</summary>
    void DestroySelectionView();
}

public sealed class ServerProfileSelectionService(
    ILifetimeScope container,
    IJsonService jsonService,
    ILogService logService,
    IApiService apiService,
    IDataModelService dataModelService,
    IAuthenticationService authenticationService,
    IAssetBundleResolver assetBundleResolver,
    IAssetBundleListService assetBundleListService,
    IRealtimeConnectionService realtimeConnectionService,
    IServerProfileResolver serverProfileResolver,
    ApplicationInfo application) : IServerProfileSelectionService
{
    public const string ServerProfilesConfigPath = "Config/ServerProfilesConfig";

    /// <summary>
    /// Assigned before the player's choice is awaited, so the picker can be removed even while that
    /// wait is pending.
    /// </summary>
    private IServerSelectionViewController? _selectionViewController;

    public async Task SelectServerProfile()
    {
        var profiles = ReadProfileList();
        IServerProfile profile;
        if (application.IsDevelopmentBuild)
        {
            // Only a development build shows the picker, so only it needs the picker's factory.
            _selectionViewController = await container.Resolve<IServerSelectionFactory>().Create(profiles);
            profile = await _selectionViewController.WaitForServerSelection();
        }
        else
        {
            // ReadProfileList has already thrown if there is no default, so this cannot be null.
            profile = profiles.DefaultProfile!;
        }

        Wire(profile);
    }

    public Task SelectServerProfile(string profileName)
    {
        var profile = ReadProfileList().GetProfile(profileName)
            ?? throw new InvalidOperationException("Server profile with name " + profileName + " is not found.");
        Wire(profile);
        return Task.CompletedTask;
    }

    public void DestroySelectionView()
    {
        _selectionViewController?.Destroy();
        // Forgetting the controller makes a second call do nothing.
        _selectionViewController = null;
    }

    /// <summary>
    /// Throws on a missing or empty list and on a list without a default profile. The default is
    /// demanded even when the caller goes on to choose by name or through the picker.
    /// </summary>
    private ServerProfileListConfig ReadProfileList()
    {
        var profiles = jsonService.DeserializeObject<ServerProfileListConfig>(application.Resources.Load(ServerProfilesConfigPath));
        if (profiles?.Profiles is not { Length: > 0 })
        {
            throw new InvalidOperationException("Failed to launch the game - no server connection profiles available");
        }

        return profiles.DefaultProfile is null
            ? throw new InvalidOperationException("No default server profile found in " + ServerProfilesConfigPath)
            : profiles;
    }

    private void Wire(IServerProfile profile)
    {
        // Worked out first, so that a bad version or address leaves the previous wiring whole.
        var contentRoot = new Uri(profile.CdnEndpoint + GetContentRootFolder(), UriKind.Absolute);
        serverProfileResolver.Profile = profile;
        // The API and data model services share one endpoint, and the two asset services below
        // share one content root, so each pair has to change together.
        apiService.SetDefaultBaseUri(profile.ApiEndpoint);
        dataModelService.SetBaseUri(profile.ApiEndpoint);
        authenticationService.SetAuthEndpointBaseUri(profile.AuthenticationEndpoint);
        assetBundleResolver.SetCdnUri(contentRoot);
        assetBundleListService.SetCdnUri(contentRoot);
        realtimeConnectionService.SetWebsocketEndpoint(profile.WebsocketEndpoint);
    }

    /// <summary>
    /// Version 1.2.3 gives "v1.2/", then the platform's name and a slash. The patch number is left
    /// out, so 1.2.3 and 1.2.4 read the same content. The result is appended directly to the CDN
    /// endpoint, with no separator added.
    /// </summary>
    private string GetContentRootFolder()
    {
        var parts = application.Version.Split('.');
        // "1.2" is enough, while "1" fails. The parts are used as text and are not checked to be
        // numbers.
        if (parts.Length < 2)
        {
            var failure = new FormatException($"The version {application.Version} has fewer than two parts");
            logService.LogError(
                failure, "Failed to parse app version " + application.Version + ", expected format major.minor.patch e.g. 1.2.3");
            throw failure;
        }

        return $"v{parts[0]}.{parts[1]}/{ClientPlatformUtility.GetPlatformName(application.Platform)}/";
    }
}
