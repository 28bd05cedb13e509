/*
 * Resolves each timer from the Autofac scope, so the registration of ITimer decides its lifetime.
 */
using Autofac;

namespace Qel.Assets.Source.Services.Timers;

public interface ITimerFactory
{
    ITimer Create();
}

public sealed class TimerFactory(ILifetimeScope container) : ITimerFactory
{
    public ITimer Create() => container.Resolve<ITimer>();
}
