/*
 * Finds marked fields and properties by reflection, once per type, and caches them under
 * normalized names. Each type's table starts from its base type's.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Qel.Engine.Scenes;

namespace Qel.Engine.Templates;

/// <summary>The settable members of each type, found by name in any case and without a leading underscore.</summary>
internal static class TemplateMembers
{
    /// <summary>
    /// Reflection on a derived type leaves out private fields of its bases, so each type lists only
    /// its own and Of recurses.
    /// </summary>
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, TemplateMember>> ByType = new();

    public static TemplateMember? Find(Type type, string name) => Of(type).GetValueOrDefault(Normalize(name));

    public static IEnumerable<TemplateMember> All(Type type) => Of(type).Values;

    /// <summary>
    /// Both _fontSize and FontSize become fontsize.
    /// </summary>
    public static string Normalize(string name) => name.TrimStart('_').ToLowerInvariant();

    private static Dictionary<string, TemplateMember> Of(Type type) => ByType.GetOrAdd(type, static type =>
    {
        // The base table is copied, because it is cached and shared. On equal names a derived
        // member replaces the base's, and a property replaces a field.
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
