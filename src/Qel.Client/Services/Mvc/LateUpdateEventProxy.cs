/*
 * Raises its event each time LateUpdate is called on it.
 */
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Services.Mvc;

public sealed class LateUpdateEventProxy : EventProxyBase, ILateUpdatable
{
    public void LateUpdate() => InvokeEvent();
}
