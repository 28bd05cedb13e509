/*
 * Raises its event when the engine calls OnCreated on it.
 */
namespace Qel.Assets.Source.Services.Mvc;

public sealed class AwakeEventProxy : EventProxyBase
{
    protected override void OnCreated() => InvokeEvent();
}
