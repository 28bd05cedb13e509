/*
 * Raises its event when the engine calls OnDestroyed on it.
 */
namespace Qel.Assets.Source.Services.Mvc;

public sealed class DestroyEventProxy : EventProxyBase
{
    protected override void OnDestroyed() => InvokeEvent();
}
