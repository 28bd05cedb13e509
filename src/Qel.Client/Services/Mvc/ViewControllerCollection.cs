/*
 * Keeps one entry per view and controller type pair, for derived collections that fill it through
 * Store and read it through Find.
 */
using System.Diagnostics.CodeAnalysis;

namespace Qel.Assets.Source.Services.Mvc;

/// <summary>Holds one object for each pair of view and controller type.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "Factories looked up by view and controller type; no collection interface is needed.")]
public abstract class ViewControllerCollection<TEntry>(string entryName)
{
    private readonly Dictionary<(Type View, Type Controller), TEntry> _entries = [];

    /// <summary>
    /// Dictionary.Add throws when the pair is already present, so a second registration fails
    /// instead of replacing the first.
    /// </summary>
    protected void Store<TView, TViewController>(TEntry entry) => _entries.Add((typeof(TView), typeof(TViewController)), entry);

    protected TEntry Find<TView, TViewController>() =>
        _entries.TryGetValue((typeof(TView), typeof(TViewController)), out var entry)
            ? entry
            : throw new KeyNotFoundException($"Failed to find {entryName}<{typeof(TView).FullName}, {typeof(TViewController).FullName}>");
}
