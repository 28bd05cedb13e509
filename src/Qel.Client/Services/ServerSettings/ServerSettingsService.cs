/*
 * Holds one settings object in memory: SetSettings replaces it, and GetSettings returns it,
 * throwing until the first SetSettings, which must therefore come before any reader.
 */
namespace Qel.Assets.Source.Services.ServerSettings;

public interface IServerSettingsService
{
    void SetSettings(ServerSettings settings);
}

public sealed class ServerSettingsService : IServerSettingsService, IServerSettingsResolver
{
    private ServerSettings? _settings;

    public ServerSettings GetSettings() =>
        _settings ?? throw new InvalidOperationException("Can not provide server settings: settings are not set yet");

    public void SetSettings(ServerSettings settings) => _settings = settings;
}
