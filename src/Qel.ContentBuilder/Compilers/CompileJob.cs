using Qel.ContentBuilder.Build;

namespace Qel.ContentBuilder.Compilers;

/// <summary>What one compiler does with one group of sources.</summary>
public sealed class CompileJob(ContentCompiler compiler, SourceBundle? bundle, IReadOnlyList<SourceFile> files, BuildContext context)
{
    private readonly List<EmittedAsset> _assets = [];
    private readonly List<(string Name, byte[] Bytes)> _data = [];
    private readonly List<OutputBundle> _bundles = [];
    private int _errors;

    public ContentCompiler Compiler { get; } = compiler;

    /// <summary>The bundle folder; none for a job that merges folders.</summary>
    public SourceBundle? Bundle { get; } = bundle;

    public IReadOnlyList<SourceFile> Files { get; } = files;

    public BuildContext Context { get; } = context;

    public Symbols Symbols => Context.Symbols;

    public bool Failed => _errors > 0;

    internal IReadOnlyList<EmittedAsset> Assets => _assets;

    internal IReadOnlyList<(string Name, byte[] Bytes)> Data => _data;

    internal IReadOnlyList<OutputBundle> Bundles => _bundles;

    public void Error(SourceLocation where, string message)
    {
        Interlocked.Increment(ref _errors);
        Context.Errors.Report(where, message);
    }

    /// <summary>Declares a name that other sources may refer to; a second declaration is an error at both places.</summary>
    public void Declare(string table, string name, SourceLocation where)
    {
        if (!Symbols.Declare(table, name, where, out var first))
        {
            Error(where, $"{name} is declared twice; it is also at {first}");
        }
    }

    public void Emit(OutputBundle target, string name, string kind, IReadOnlyDictionary<string, byte[]> files, SourceLocation source)
    {
        lock (_assets)
        {
            _assets.Add(new EmittedAsset(target, name, kind, files, source));
        }
    }

    /// <summary>Makes the bundle even when nothing goes into it, for a bundle that the game always loads.</summary>
    public void EnsureBundle(OutputBundle bundle)
    {
        lock (_bundles)
        {
            _bundles.Add(bundle);
        }
    }

    /// <summary>A data model for the server to serve, by its model name.</summary>
    public void EmitData(string name, byte[] bytes)
    {
        lock (_data)
        {
            _data.Add((name, bytes));
        }
    }

    internal void Restore(IEnumerable<EmittedAsset> assets, IEnumerable<(string, byte[])> data, IEnumerable<OutputBundle> bundles)
    {
        _assets.AddRange(assets);
        _data.AddRange(data);
        _bundles.AddRange(bundles);
    }
}
