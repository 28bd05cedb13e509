/*
 * Restarts the game through its own service, then checks that no scene root named after
 * Composition remains and that the old container refuses to resolve anything.
 */
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Restart;

namespace Qel.Client.Tests.Services;

public sealed class GameRestartTests : ClientTest
{
    [Fact]
    public void A_restart_ends_the_running_game_with_its_container()
    {
        var restart = Get<IGameRestartService>();

        Finish(() => restart.RestartGame());

        Assert.DoesNotContain(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == nameof(Composition));
        Assert.Throws<ObjectDisposedException>(() => Get<IGameRestartService>());
    }
}
