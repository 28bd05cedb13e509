/*
 * Raises its event when the engine calls OnEnabled on it.
 */
namespace Qel.Assets.Source.Services.Mvc;

public sealed class EnableEventProxy : EventProxyBase
{
    protected override void OnEnabled() => InvokeEvent();
}
