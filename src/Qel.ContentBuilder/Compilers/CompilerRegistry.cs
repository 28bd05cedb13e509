namespace Qel.ContentBuilder.Compilers;

public static class CompilerRegistry
{
    /// <summary>One instance of every compiler in the builder, in a fixed order.</summary>
    public static IReadOnlyList<ContentCompiler> CreateAll() =>
        typeof(ContentCompiler).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(ContentCompiler)) && !type.IsAbstract)
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (ContentCompiler)Activator.CreateInstance(type)!)
            .ToList();
}
