using System.Globalization;
using System.Reflection;

namespace Qel.Client.Tests;

/// <summary>
/// Stands in for an interface: remembers every call and every event subscription, answers by member name where told, and
/// otherwise gives a default (a completed task, another recorder for an interface), so a test sees what a controller did.
/// A journaling recorder also writes each call that it was not told to answer into a journal shared with other recorders, as
/// "prefix.Name(arg, ...)", so that a test can check the order of calls across several of them; it makes no recorders, and
/// answers null where an interface is asked for, so that what a test does not give stays missing.
/// </summary>
public class CallRecorder : DispatchProxy
{
    private readonly Dictionary<string, Delegate?> _events = [];
    private readonly Dictionary<string, object?> _children = [];
    private List<string>? _journal;
    private string _prefix = "";
    private Func<MethodInfo, object?[]?, (bool Handled, object? Result)>? _handler;

    public List<(string Member, object?[] Args)> Calls { get; } = [];

    public Dictionary<string, Func<object?[], object?>> Answers { get; } = [];

    /// <summary>What unanswered methods made, in order.</summary>
    public List<object> Made { get; } = [];

    public static T Create<T>(params (string Member, Func<object?[], object?> Answer)[] answers)
        where T : class
    {
        var proxy = DispatchProxy.Create<T, CallRecorder>();
        foreach (var (member, answer) in answers)
        {
            Of(proxy).Answers[member] = answer;
        }

        return proxy;
    }

    /// <summary>A recorder that journals its calls; <paramref name="handler"/> answers those it handles, which stay out of the
    /// journal.</summary>
    public static T Create<T>(
        List<string> journal, string prefix, Func<MethodInfo, object?[]?, (bool Handled, object? Result)>? handler = null)
        where T : class
    {
        var proxy = DispatchProxy.Create<T, CallRecorder>();
        var recorder = Of(proxy);
        recorder._journal = journal;
        recorder._prefix = prefix;
        recorder._handler = handler;
        return proxy;
    }

    public static CallRecorder Of(object proxy) => (CallRecorder)proxy;

    /// <summary>The arguments of every call to the member, in order.</summary>
    public IEnumerable<object?[]> CallsTo(string member) => Calls.Where(call => call.Member == member).Select(call => call.Args);

    public void Raise(string eventName, object sender, EventArgs args) => _events.GetValueOrDefault(eventName)?.DynamicInvoke(sender, args);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        args ??= [];
        Calls.Add((method.Name, args));
        if (_handler?.Invoke(method, args) is (true, var handled))
        {
            return handled;
        }

        Journal(method, args);
        if (method.Name.StartsWith("add_", StringComparison.Ordinal))
        {
            _events[method.Name[4..]] = Delegate.Combine(_events.GetValueOrDefault(method.Name[4..]), (Delegate?)args[0]);
            return null;
        }

        if (method.Name.StartsWith("remove_", StringComparison.Ordinal))
        {
            _events[method.Name[7..]] = Delegate.Remove(_events.GetValueOrDefault(method.Name[7..]), (Delegate?)args[0]);
            return null;
        }

        if (Answers.TryGetValue(method.Name, out var answer))
        {
            return answer(args);
        }

        var type = method.ReturnType;
        if (type == typeof(void))
        {
            return null;
        }

        if (type == typeof(Task))
        {
            return Task.CompletedTask;
        }

        if (_journal is not null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }

        // A property gives the same recorder each time; a method that makes things makes a new one on every call.
        if (type.IsInterface && method.IsSpecialName)
        {
            if (!_children.TryGetValue(method.Name, out var child))
            {
                _children[method.Name] = child = DispatchProxy.Create(type, typeof(CallRecorder));
            }

            return child;
        }

        if (type.IsInterface)
        {
            var made = DispatchProxy.Create(type, typeof(CallRecorder));
            Made.Add(made);
            return made;
        }

        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    // Reading a property and subscribing change nothing that a journal is kept to show.
    private void Journal(MethodInfo method, object?[] args)
    {
        if (_journal is null
            || method.Name.StartsWith("get_", StringComparison.Ordinal)
            || method.Name.StartsWith("add_", StringComparison.Ordinal))
        {
            return;
        }

        _journal.Add($"{_prefix}{method.Name}({string.Join(", ", args.Select(Format))})");
    }

    private static string Format(object? arg) => arg switch
    {
        null => "null",
        float value => value.ToString(CultureInfo.InvariantCulture),
        bool value => value ? "true" : "false",
        _ => arg.ToString() ?? "",
    };
}
