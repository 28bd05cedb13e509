/*
 * Searches a newly created view's object tree, inactive objects included, and gives its click and
 * show markers handlers that play their sounds through the audio service. Markers added to the
 * tree afterwards are not reached by this pass.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Audio;

public interface IAudioControllerFactoryMiddleware : IControllerFactoryMiddleware;

/// <summary>Connects the sound markers of every new view to the audio service.</summary>
public sealed class AudioControllerFactoryMiddleware(IAudioService audioService) : IAudioControllerFactoryMiddleware
{
    public void OnControllerCreated<TViewController, TView>(TViewController controller, TView view)
        where TViewController : IViewController<TView>
        where TView : class, IView
    {
        // A view that is not an engine component has no object tree to search.
        if (view is not Component { SceneObject: var root })
        {
            return;
        }

        foreach (var click in root.FindInChildren<ClickAudio>(includeInactive: true))
        {
            click.Clicked = interactable =>
            {
                if ((interactable ? click.ClickEvent : click.ClickEventDisabled) is { } sound)
                {
                    audioService.PlayOneShot(sound);
                }
            };
        }

        foreach (var show in root.FindInChildren<ShowAudio>(includeInactive: true))
        {
            show.Shown = () => audioService.PlayOneShot(show.ShowEvent);
            // An element enabled before this point raised Shown without a handler, so its missed
            // sound is played now.
            if (show.HasBeenEnabled)
            {
                audioService.PlayOneShot(show.ShowEvent);
            }
        }
    }
}
