namespace Qel.Engine.Platform;

/// <summary>A read-only figure on the panel's information page, read whenever the page is shown.</summary>
public sealed record DeveloperInfoEntry(string Category, string Name, Func<object?> Value, bool IsPrivate);

/// <summary>
/// The developer options panel of a development build: containers whose marked members it shows as options and buttons, and
/// an information page. It belongs to the host, so it outlives a restart of the game, which registers its options again.
/// </summary>
public sealed class DeveloperPanel
{
    private readonly List<object> _containers = [];
    private readonly List<DeveloperInfoEntry> _info = [];

    /// <summary>Raised by <see cref="Show"/>, for whoever draws the panel.</summary>
    public event Action? ShowRequested;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<object> Containers => _containers;

    public IReadOnlyList<DeveloperInfoEntry> Info => _info;

    public void Initialize() => IsInitialized = true;

    public void AddInfo(string category, string name, Func<object?> value, bool isPrivate = false) =>
        _info.Add(new DeveloperInfoEntry(category, name, value, isPrivate));

    public void AddOptions(object container) => _containers.Add(container);

    public void RemoveOptions(object container) => _containers.Remove(container);

    public void Show() => ShowRequested?.Invoke();
}
