/*
 * Registers the analytics and session services as shared instances, together with the tracker that
 * samples device performance for analytics.
 */
using Autofac;
using Qel.Assets.Source.Features.Analytics;
using Qel.Assets.Source.Services.Analytics;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Installers;

public sealed class AnalyticsInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<IAnalyticsService, AnalyticsService>();
        container.BindSingle<ISessionService, SessionService>();
        BindTrackers(container);
    }

    /// <summary>
    /// Registering creates nothing. The first resolve through either interface makes the one
    /// tracker, and its activation hands it to the analytics service.
    /// </summary>
    private static void BindTrackers(ContainerBuilder container)
    {
        // Registered with the service as it is made, so that the service's start starts its samples too.
        container.RegisterType<DevicePerformanceAnalyticsTracker>()
            .As<IDevicePerformanceAnalyticsTracker, ITickable>()
            .SingleInstance()
            .OnActivated(activated => activated.Context.Resolve<IAnalyticsService>().AddTracker(activated.Instance));
    }
}
