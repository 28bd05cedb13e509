/*
 * Gives consumers the server settings without the means to replace them.
 */
namespace Qel.Assets.Source.Services.ServerSettings;

public interface IServerSettingsResolver
{
    ServerSettings GetSettings();
}
