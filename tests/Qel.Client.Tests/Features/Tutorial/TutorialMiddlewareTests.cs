/*
 * Checks how the tutorial middleware fills and empties the target service as a screen comes and
 * goes. The test hands it a controller and a view whose child holds a provider component, then
 * disposes both. The recording service keeps additions and removals in one list, so their order
 * can be compared too.
 */
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.Tutorial;

public sealed class TutorialMiddlewareTests
{
    [Fact]
    public void Providers_are_registered_under_every_key_controller_first_and_removed_once_under_their_keys_of_that_moment()
    {
        var service = new Targets();
        var middleware = new TutorialTargetControllerFactoryMiddleware(service);
        var root = new SceneObject("Screen");
        var view = root.Add(new Screen());
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(root.Transform);
        // The child is switched off before the middleware sees the view, so the expected "+B"
        // holds only if the search reaches inactive objects.
        inner.SetActive(false);
        var component = inner.Add(new Provider { Keys = ["B"] });
        var controller = new ProvidingController { Keys = ["A", "C"] };

        middleware.OnControllerCreated<ProvidingController, Screen>(controller, view);
        Assert.Equal(["+A", "+C", "+B"], service.Calls);

        // C is dropped before disposal. Removal reads Keys at that moment, so the list gains "-A"
        // and no "-C".
        controller.Keys = ["A"];
        // Dispose raises Disposed on both calls, as the fake has no guard. The single "-A"
        // therefore depends on the middleware reacting to the first one alone.
        controller.Dispose();
        controller.Dispose();
        component.Dispose();
        Assert.Equal(["+A", "+C", "+B", "-A", "-B"], service.Calls);
    }

    private sealed class Screen : View;

    private sealed class Provider : Component, ITutorialTargetProviderRegistrator
    {
        public event EventHandler? Disposed;

        public IEnumerable<string> Keys { get; set; } = [];

        public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data) => Task.FromResult<SceneObject?>(SceneObject);

        public void Dispose() => Disposed?.Invoke(this, EventArgs.Empty);
    }

    private sealed class ProvidingController : ViewController<Screen>, ITutorialTargetProviderRegistrator
    {
        public event EventHandler? Disposed;

        public IEnumerable<string> Keys { get; set; } = [];

        public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data) => Task.FromResult<SceneObject?>(null);

        public override void Dispose() => Disposed?.Invoke(this, EventArgs.Empty);
    }

    private sealed class Targets : ITutorialTargetService
    {
        public List<string> Calls { get; } = [];

        public void RegisterTargetProvider(string key, ITutorialTargetProvider provider) => Calls.Add("+" + key);

        public void RemoveTargetProvider(string key) => Calls.Add("-" + key);

        public Task<ITutorialTargetProvider> GetWaitTargetProviderAsync(string key, TimeSpan timeout) => throw new NotSupportedException();
    }
}
