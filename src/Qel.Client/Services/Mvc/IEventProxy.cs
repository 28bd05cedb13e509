/*
 * Common event through which View reaches its differently typed proxies.
 */
namespace Qel.Assets.Source.Services.Mvc;

public interface IEventProxy
{
    event EventHandler? Invoked;
}
