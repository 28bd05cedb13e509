/*
 * Raises its event when the engine calls OnFirstFrame on it.
 */
namespace Qel.Assets.Source.Services.Mvc;

public sealed class StartEventProxy : EventProxyBase
{
    protected override void OnFirstFrame() => InvokeEvent();
}
