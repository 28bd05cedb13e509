/*
 * Starts the game with a server selection that fails and checks where the player is told. The
 * overrides put a recording loader and the failing selection service into the container, and
 * running GameSetup then leads to the recorded ShowStartFailure call.
 */
using Autofac;
using Qel.Assets.Source;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Utility;

namespace Qel.Client.Tests.Loading;

public sealed class ServerChoiceFailureTests : ClientTest
{
    private readonly IGameLoader _loader = CallRecorder.Create<IGameLoader>();

    // Once the loader's assets are up, its own screen tells the player, not the bare fallback.
    [Fact]
    public void A_server_choice_that_fails_after_the_loader_came_up_shows_on_the_loader()
    {
        Host.Engine.Run(() => Get<IInitializable[]>().OfType<GameSetup>().Single().Initialize());
        var loader = CallRecorder.Of(_loader);
        // The failure may arrive after Initialize has returned, so the test waits for the recorded
        // call before it asserts.
        Until(() => loader.CallsTo(nameof(IGameLoader.ShowStartFailure)).Any());

        Assert.IsType<InvalidDataException>(Assert.Single(loader.CallsTo(nameof(IGameLoader.ShowStartFailure)))[0]);
        Assert.False(Get<StartupFailureScreen>().IsShown);
        Assert.Empty(loader.CallsTo(nameof(IGameLoader.LoadGame)));
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_loader).As<IGameLoader>();
        // The selection fails through a faulted task, not a throw from the call itself, so the
        // exception surfaces where the task is awaited.
        container.RegisterInstance(Fake.Strict<IServerProfileSelectionService>(
            (nameof(IServerProfileSelectionService.SelectServerProfile),
                _ => Task.FromException(new InvalidDataException("The server list has no default profile"))),
            (nameof(IServerProfileSelectionService.DestroySelectionView), _ => null))).As<IServerProfileSelectionService>();
    }
}
