/*
 * Raises its event when the engine calls OnDisabled on it.
 */
namespace Qel.Assets.Source.Services.Mvc;

public sealed class DisableEventProxy : EventProxyBase
{
    protected override void OnDisabled() => InvokeEvent();
}
