/*
 * Gives the tour's stops their access to the running game: services from the composition, the
 * player's model, navigation, scene lookups, and waits that run on the engine's clock.
 */
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Features.WorldMap.Navigation;
using Qel.Assets.Source.Installers;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Desktop;

/// <summary>The running game as the tour sees it.</summary>
internal sealed class TourContext(Composition composition, GameEngine engine)
{
    public GameEngine Engine { get; } = engine;

    /// <summary>
    /// Asked anew on each read, so a stop sees the current model; throws when nobody is signed in.
    /// </summary>
    public UserModel Model =>
        (UserModel)(Get<IUserModelResolver>().GetUserModel() ?? throw new InvalidOperationException("No player is signed in"));

    public bool OnMap => ModalWindowView.FindTopmost(Engine) is null && MapIsTopStep;

    public bool MapIsTopStep =>
        Get<INavigationService>().CurrentNavigationStackItem?.Items[^1].NavigationRequest is WorldMapNavigationRequest;

    public T Get<T>()
        where T : notnull => composition.Resolve<T>();

    public Task Navigate(INavigationRequest request, NavigationMode mode = NavigationMode.Default) =>
        Get<INavigationService>().Navigate(request, mode);

    public Task Wait(TimeSpan time) => Task.Delay(time, Engine.Clock.Provider);

    public async Task Until(Func<bool> condition, TimeSpan patience)
    {
        // The condition is checked before each wait, so one that already holds costs no time. With
        // a patience of 10 seconds the throw comes after 51 waits, at 10.2 seconds.
        for (var waited = TimeSpan.Zero; !condition(); waited += TimeSpan.FromSeconds(0.2))
        {
            if (waited > patience)
            {
                throw new TimeoutException("The game did not settle in time");
            }

            await Wait(TimeSpan.FromSeconds(0.2));
        }
    }

    /// <summary>Waits for the work, or for the given time when it takes longer; the work goes on then.</summary>
    /// <returns>Whether the work ended in time.</returns>
    public async Task<bool> AtMost(Task work, TimeSpan time)
    {
        if (await Task.WhenAny(work, Wait(time)) == work)
        {
            // The work has ended already; awaiting it rethrows its exception, which WhenAny does
            // not.
            await work;
            return true;
        }

        work.FireAndForget();
        return false;
    }

    /// <summary>
    /// Goes through the roots of the scenes in order, asking each root itself before its children,
    /// and gives null when none has the component.
    /// </summary>
    public T? Find<T>()
        where T : Component => Engine.Scenes
        .SelectMany(scene => scene.Roots)
        .Select(root => root.SceneObject.Find<T>() ?? root.SceneObject.FindInChildren<T>().FirstOrDefault())
        .FirstOrDefault(found => found is not null);
}
