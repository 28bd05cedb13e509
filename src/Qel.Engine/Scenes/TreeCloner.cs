/*
 * Clones an object tree in two passes. CopyTree builds the objects, transforms and components and
 * records which copy belongs to which original. Only then does CopyMembers fill the marked
 * members, so a reference to any part of the tree finds its copy, whatever the order. Remap
 * chooses by kind of value whether to look up, copy or share it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Qel.Engine.Scenes;

/// <summary>Copies a tree with the template fields of its components. Anything outside the tree, such as a sprite, stays shared.</summary>
internal sealed class TreeCloner
{
    /// <summary>
    /// DeclaredOnly keeps inherited members from appearing twice, since MembersOf visits each base
    /// type itself; that visit also finds private members of base classes.
    /// </summary>
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Shared by all clones, so reflection over a type is not repeated; concurrent because engines
    /// may run on several threads.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, TemplateMember[]> MembersByType = new();

    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _components = [];

    public static SceneObject Clone(SceneObject root)
    {
        var cloner = new TreeCloner();
        var copy = cloner.CopyTree(root);
        foreach (var component in cloner._components)
        {
            cloner.CopyMembers(component, cloner._copies[component]);
        }

        return copy;
    }

    private static TemplateMember[] MembersOf(Type type) => MembersByType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is null ? [] : MembersOf(type.BaseType),
        .. type.GetFields(OwnMembers).Where(IsMarked).Select(field => new TemplateMember(field.GetValue, field.SetValue)),
        .. type.GetProperties(OwnMembers).Where(IsMarked).Select(property => new TemplateMember(property.GetValue, property.SetValue)),
    ]);

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(TemplateFieldAttribute));

    private SceneObject CopyTree(SceneObject original)
    {
        var copy = new SceneObject(original.Name, original.Transform.CopyPlacement());
        copy.SetActive(original.ActiveSelf);
        _copies[original] = copy;
        _copies[original.Transform] = copy.Transform;
        foreach (var component in original.Components)
        {
            // Needs a parameterless constructor. The copy is in no scene yet, so adding a
            // component calls none of its handlers.
            _copies[component] = copy.Add((Component)Activator.CreateInstance(component.GetType())!);
            _components.Add(component);
        }

        foreach (var child in original.Transform.Children)
        {
            // Children are appended in their original order, which keeps sibling indices equal.
            CopyTree(child.SceneObject).Transform.SetParent(copy.Transform, keepWorldPlacement: false);
        }

        return copy;
    }

    private object CopyMembers(object original, object copy)
    {
        foreach (var member in MembersOf(original.GetType()))
        {
            member.Set(copy, Remap(member.Get(original)));
        }

        return copy;
    }

    /// <summary>
    /// A reference leading out of the tree has no recorded copy and stays as it is. A plain object
    /// with marked members is copied anew for each reference to it, and its unmarked members keep
    /// what the constructor gives.
    /// </summary>
    private object? Remap(object? value) => value switch
    {
        null => null,
        SceneObject or Transform or Component => _copies.GetValueOrDefault(value, value),
        IList list => RemapList(list),
        _ when MembersOf(value.GetType()).Length > 0 => CopyMembers(value, Activator.CreateInstance(value.GetType())!),
        _ => value,
    };

    private IList RemapList(IList original)
    {
        // A list type other than an array needs a constructor that takes the existing items, as
        // List has. This copy is shallow; the loop then remaps each item in the new list, leaving
        // the original untouched.
        var copy = (IList)(original is Array array ? array.Clone() : Activator.CreateInstance(original.GetType(), [original])!);
        for (var i = 0; i < copy.Count; i++)
        {
            copy[i] = Remap(copy[i]);
        }

        return copy;
    }

    private sealed record TemplateMember(Func<object, object?> Get, Action<object, object?> Set);
}
