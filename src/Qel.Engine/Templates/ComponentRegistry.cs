using System.Reflection;
using Qel.Engine.Scenes;

namespace Qel.Engine.Templates;

/// <summary>The component types that templates may name, by their simple names. Only these can come from a bundle.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);

    /// <summary>Knows the engine's own components.</summary>
    public ComponentRegistry() => Scan(typeof(Component).Assembly);

    public IEnumerable<Type> Types => _byName.Values;

    /// <summary>Registers every public, concrete, non-generic component of the assembly that can be made without arguments.</summary>
    public ComponentRegistry Scan(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes().Where(IsBuildable).OrderBy(type => type.FullName, StringComparer.Ordinal))
        {
            Register(type);
        }

        return this;
    }

    public void Register(Type type)
    {
        if (!IsBuildable(type))
        {
            throw new ArgumentException($"{type} cannot be built from a template", nameof(type));
        }

        if (_byName.TryGetValue(type.Name, out var known) && known != type)
        {
            throw new ArgumentException($"{type} and {known} share the name that templates use");
        }

        _byName[type.Name] = type;
    }

    public Type? Find(string name) => _byName.GetValueOrDefault(name);

    private static bool IsBuildable(Type type) =>
        type.IsSubclassOf(typeof(Component)) && type is { IsAbstract: false, IsGenericTypeDefinition: false, IsPublic: true }
        && type.GetConstructor(Type.EmptyTypes) is not null;
}
