/*
 * Wraps a field or property behind one pair of get and set delegates, so that the build need not
 * tell them apart. The attributes are read once, in the constructor, and kept with the member.
 */
using System.Reflection;
using Qel.Engine.Scenes;

namespace Qel.Engine.Templates;

/// <summary>A member that a template can set: one marked <see cref="TemplateFieldAttribute"/>.</summary>
internal sealed class TemplateMember
{
    private readonly Action<object, object?> _set;
    private readonly Func<object, object?> _get;

    private TemplateMember(MemberInfo member, Type type, Func<object, object?> get, Action<object, object?> set)
    {
        (Name, Type, _get, _set) = (member.Name, type, get, set);
        // The member must carry TemplateFieldAttribute, or this throws; TemplateMembers filters
        // for it before calling From.
        IsRequired = member.GetCustomAttribute<TemplateFieldAttribute>()!.Required;
        TextKey = member.GetCustomAttribute<TextKeyAttribute>();
        AssetKind = member.GetCustomAttribute<AssetNameAttribute>()?.Kind;
    }

    public string Name { get; }

    public Type Type { get; }

    public bool IsRequired { get; }

    public TextKeyAttribute? TextKey { get; }

    public string? AssetKind { get; }

    public static TemplateMember From(FieldInfo field) => new(field, field.FieldType, field.GetValue, field.SetValue);

    public static TemplateMember From(PropertyInfo property) => new(property, property.PropertyType, property.GetValue, property.SetValue);

    public object? Get(object target) => _get(target);

    /// <summary>
    /// Reflection wraps an exception from a property's setter in TargetInvocationException, which
    /// TemplateBuild.Assign catches.
    /// </summary>
    public void Set(object target, object? value) => _set(target, value);
}
