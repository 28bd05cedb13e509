using System.Collections.Concurrent;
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

    public void Set(object target, object? value) => _set(target, value);
}

/// <summary>The settable members of each type, found by name in any case and without a leading underscore.</summary>
internal static class TemplateMembers
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, TemplateMember>> ByType = new();

    public static TemplateMember? Find(Type type, string name) => Of(type).GetValueOrDefault(Normalize(name));

    public static IEnumerable<TemplateMember> All(Type type) => Of(type).Values;

    public static string Normalize(string name) => name.TrimStart('_').ToLowerInvariant();

    private static Dictionary<string, TemplateMember> Of(Type type) => ByType.GetOrAdd(type, static type =>
    {
        var members = type.BaseType is { } baseType ? new Dictionary<string, TemplateMember>(Of(baseType)) : [];
        var marked = type.GetFields(OwnMembers).Where(IsMarked).Select(TemplateMember.From)
            .Concat(type.GetProperties(OwnMembers).Where(IsMarked).Select(TemplateMember.From));
        foreach (var member in marked)
        {
            members[Normalize(member.Name)] = member;
        }

        return members;
    });

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(TemplateFieldAttribute));
}
