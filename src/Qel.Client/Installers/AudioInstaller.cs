/*
 * Registers the audio services as single instances and makes the engine's own mixer available
 * through the container.
 */
using Autofac;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine;
using Qel.Engine.Audio;

namespace Qel.Assets.Source.Installers;

public sealed class AudioInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        // The mixer belongs to the engine, so ExternallyOwned keeps the container from disposing
        // it along with a scope. No lifetime is set, so engine.Audio is read again at each
        // resolve.
        container.Register((GameEngine engine) => engine.Audio).As<AudioMixer>().ExternallyOwned();
        container.BindSingle<IAudioControllerFactoryMiddleware, AudioControllerFactoryMiddleware>();
        container.BindSingle<IAudioService, AudioService>();
        container.BindSingle<IGameAudioBankResolver, GameAudioBankResolver>();
        container.BindSingle<IGameMusicService, GameMusicService>();
    }
}
