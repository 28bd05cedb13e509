/*
 * Event data that carries one scene object, fixed at construction, to the handlers.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Fadeout;

public sealed class TutorialObjectClickedEventArgs(SceneObject sceneObject) : EventArgs
{
    public SceneObject SceneObject { get; } = sceneObject;
}
