using Autofac;

namespace Qel.Assets.Source.Installers;

/// <summary>Adds the bindings of one area. Every installer of this assembly is found and run, in no particular order.</summary>
public abstract class Installer
{
    public abstract void InstallBindings(ContainerBuilder container);
}
