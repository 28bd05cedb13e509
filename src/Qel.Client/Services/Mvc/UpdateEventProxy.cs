/*
 * Raises its event each time Update is called on it.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

public sealed class UpdateEventProxy : EventProxyBase, IUpdatable
{
    public void Update() => InvokeEvent();
}
