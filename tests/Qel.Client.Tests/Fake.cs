using System.Reflection;

namespace Qel.Client.Tests;

/// <summary>
/// Stands in for an interface: answers with <see cref="Answers"/> by member name ("get_" and "add_" for a property's getter and
/// an event's subscription), otherwise with its type's default; keeps the handlers of events and the last flag each setter got.
/// A strict fake fails every call that it has no answer for, so a test sees what it did not expect.
/// </summary>
public class Fake : DispatchProxy
{
    private readonly Dictionary<string, bool> _flags = [];
    private readonly Dictionary<string, Delegate?> _events = [];
    private bool _strict;

    public Dictionary<string, Func<object?[], object?>> Answers { get; } = [];

    public static T Create<T>(params (string Member, Func<object?[], object?> Answer)[] answers) => Create<T>(out _, answers);

    public static T Create<T>(out Fake fake, params (string Member, Func<object?[], object?> Answer)[] answers)
    {
        var proxy = Create<T, Fake>();
        fake = Of(proxy!);
        foreach (var (member, answer) in answers)
        {
            fake.Answers[member] = answer;
        }

        return proxy;
    }

    public static T Strict<T>(params (string Member, Func<object?[], object?> Answer)[] answers)
    {
        var proxy = Create<T>(out var fake, answers);
        fake._strict = true;
        return proxy;
    }

    public static Fake Of(object proxy) => (Fake)proxy;

    public bool? Last(string setter) => _flags.TryGetValue(setter, out var flag) ? flag : null;

    public void Raise(string name) => (_events.GetValueOrDefault(name) as EventHandler)?.Invoke(this, EventArgs.Empty);

    public void Raise<TArgs>(string name, TArgs args) => (_events.GetValueOrDefault(name) as EventHandler<TArgs>)?.Invoke(this, args);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.Name;
        args ??= [];
        if (args is [bool flag])
            _flags[name] = flag;
        if (Answers.TryGetValue(name, out var answer))
            return answer(args);
        if (_strict)
            throw new NotSupportedException(name);
        if (name.StartsWith("add_", StringComparison.Ordinal) || name.StartsWith("remove_", StringComparison.Ordinal))
        {
            var key = name[(name.IndexOf('_') + 1)..];
            var handlers = _events.GetValueOrDefault(key);
            _events[key] = name[0] == 'a' ? Delegate.Combine(handlers, (Delegate)args[0]!) : Delegate.Remove(handlers, (Delegate)args[0]!);
            return null;
        }

        var type = targetMethod.ReturnType;
        if (type == typeof(Task))
            return Task.CompletedTask;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>))
            return typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(null, [null]);
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
