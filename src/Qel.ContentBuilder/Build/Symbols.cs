using System.Collections.Concurrent;

namespace Qel.ContentBuilder.Build;

/// <summary>
/// What sources can refer to, declared by every compiler before any compiles: sprites by atlas, text keys by dictionary,
/// and whatever else a kind adds. Each table is named by its kind and scope, such as "sprite:MainUiAtlas".
/// </summary>
public sealed class Symbols
{
    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, SourceLocation>> _tables = new(StringComparer.Ordinal);

    /// <summary>The table of atlas tags.</summary>
    public const string Atlases = "atlas";

    public static string Sprites(string atlasTag) => "sprite:" + atlasTag;

    public static string Texts(string dictionary) => "text:" + dictionary;

    /// <summary>The names of template objects that carry a component, for data that a screen finds by object name.</summary>
    public static string ObjectsWith(string component) => "objects:" + component;

    /// <summary>The keys under which templates offer their objects to the tutorial's steps.</summary>
    public const string TutorialTargets = "tutorial-targets";

    /// <summary>The templates that a bundle holds, for data whose screens load a template from a bundle named after a record.</summary>
    public static string TemplatesIn(string bundle) => "bundle:" + bundle;

    /// <summary>False when the name was declared already; the caller reports that with both places.</summary>
    public bool Declare(string table, string name, SourceLocation where, out SourceLocation first)
    {
        var names = _tables.GetOrAdd(table, _ => new ConcurrentDictionary<string, SourceLocation>(StringComparer.Ordinal));
        first = names.GetOrAdd(name, where);
        return first == where;
    }

    public bool Contains(string table, string name) => _tables.TryGetValue(table, out var names) && names.ContainsKey(name);

    /// <summary>Where the name was declared, if it was.</summary>
    public SourceLocation? Where(string table, string name) =>
        _tables.TryGetValue(table, out var names) && names.TryGetValue(name, out var where) ? where : null;

    public bool HasTable(string table) => _tables.ContainsKey(table);

    public IEnumerable<string> Names(string table) =>
        _tables.TryGetValue(table, out var names) ? names.Keys.Order(StringComparer.Ordinal) : [];

    public IEnumerable<string> Tables(string prefix) =>
        _tables.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>Changes whenever any name is added or removed, for compilers whose output depends on what others declare.</summary>
    public string Fingerprint()
    {
        var lines = _tables.OrderBy(table => table.Key, StringComparer.Ordinal)
            .SelectMany(table => table.Value.Keys.Order(StringComparer.Ordinal).Select(name => table.Key + "\t" + name));
        return Convert.ToHexString(
            System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", lines))));
    }
}
