using Autofac;
using Qel.Assets.Source;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Utility;

namespace Qel.Client.Tests.Loading;

public sealed class ServerChoiceFailureTests : ClientTest
{
    private readonly RecordingLoader _loader = new();

    // Once the loader's assets are up, its own screen tells the player, not the bare fallback.
    [Fact]
    public void A_server_choice_that_fails_after_the_loader_came_up_shows_on_the_loader()
    {
        Host.Engine.Run(() => Get<IInitializable[]>().OfType<GameSetup>().Single().Initialize());
        Until(() => _loader.Failure is not null);

        Assert.IsType<InvalidDataException>(_loader.Failure);
        Assert.False(Get<StartupFailureScreen>().IsShown);
        Assert.Equal(0, _loader.Loads);
    }

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_loader).As<IGameLoader>();
        container.RegisterInstance(new BrokenServerChoice()).As<IServerProfileSelectionService>();
    }

    private sealed class RecordingLoader : IGameLoader
    {
        public int Loads { get; private set; }

        public Exception? Failure { get; private set; }

        public Task Preload() => Task.CompletedTask;

        public Task LoadGame()
        {
            Loads++;
            return Task.CompletedTask;
        }

        public Task ShowStartFailure(Exception exception)
        {
            Failure = exception;
            return Task.CompletedTask;
        }
    }

    private sealed class BrokenServerChoice : IServerProfileSelectionService
    {
        public Task SelectServerProfile() => Task.FromException(new InvalidDataException("The server list has no default profile"));

        public Task SelectServerProfile(string profileName) => SelectServerProfile();

        public void DestroySelectionView()
        {
        }
    }
}
