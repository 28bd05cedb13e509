/*
 * Binds logging so that a logger knows its consumer. A direct resolve of ILogService yields an
 * untagged logger, while a constructor parameter of that type is filled by the TaggedLoggers
 * module.
 */
using Autofac;
using Autofac.Core;
using Autofac.Core.Registration;
using Autofac.Core.Resolving.Pipeline;
using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Installers;

public sealed class LogInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder container)
    {
        container.BindSingle<ILogSettings, LogSettings>();
        container.BindSingle<ILogWriter, ConsoleLogWriter>();
        // No lifetime is set, so each direct resolve builds a new LogService over the shared
        // settings.
        container.Register(context => GetLogServiceInstance(context, consumer: null)).As<ILogService>();
        container.RegisterModule<TaggedLoggers>();
    }

    private static LogService GetLogServiceInstance(IComponentContext context, Type? consumer) =>
        new LogService(context.Resolve<ILogWriter[]>(), context.Resolve<ILogSettings>(), consumer);

    /// <summary>Gives every class that asks for a logger one tagged with that class.</summary>
    private sealed class TaggedLoggers : Module
    {
        /// <summary>
        /// Matches the exact type ILogService; the parameter's declaring type is the class whose
        /// constructor is being called, and becomes the tag.
        /// </summary>
        private static readonly ResolvedParameter Logger = new(
            (parameter, _) => parameter.ParameterType == typeof(ILogService),
            (parameter, context) => GetLogServiceInstance(context, parameter.Member.DeclaringType));

        protected override void AttachToComponentRegistration(IComponentRegistryBuilder registry, IComponentRegistration registration) =>
            registration.PipelineBuilding += (_, pipeline) => pipeline.Use(PipelinePhase.ParameterSelection, (context, next) =>
            {
                // Added last, so a logger passed explicitly to the resolve is matched first.
                context.ChangeParameters([.. context.Parameters, Logger]);
                // Parameters must be in place before this call, which goes on to activation.
                next(context);
            });
    }
}
