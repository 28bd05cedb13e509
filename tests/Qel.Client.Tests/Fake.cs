using System.Reflection;

namespace Qel.Client.Tests;

/// <summary>Answers with defaults, or with <see cref="Returns"/> by method name; keeps the handlers of events and the last flag each setter got.</summary>
public class Fake : DispatchProxy
{
    private readonly Dictionary<string, bool> _flags = [];
    private readonly Dictionary<string, Delegate?> _events = [];

    public Dictionary<string, Func<object?[], object?>> Returns { get; } = [];

    public static T Create<T>(out Fake fake)
    {
        var proxy = Create<T, Fake>();
        fake = (Fake)(object)proxy!;
        return proxy;
    }

    public bool? Last(string setter) => _flags.TryGetValue(setter, out var flag) ? flag : null;

    public void Raise(string name) => (_events.GetValueOrDefault(name) as EventHandler)?.Invoke(this, EventArgs.Empty);

    public void Raise<TArgs>(string name, TArgs args) => (_events.GetValueOrDefault(name) as EventHandler<TArgs>)?.Invoke(this, args);

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.Name;
        args ??= [];
        if (name.StartsWith("add_", StringComparison.Ordinal) || name.StartsWith("remove_", StringComparison.Ordinal))
        {
            var key = name[(name.IndexOf('_') + 1)..];
            _events[key] = name[0] == 'a' ? Delegate.Combine(_events.GetValueOrDefault(key), (Delegate)args[0]!) : Delegate.Remove(_events.GetValueOrDefault(key), (Delegate)args[0]!);
            return null;
        }

        if (args is [bool flag])
            _flags[name] = flag;
        if (Returns.TryGetValue(name, out var answer))
            return answer(args);
        var type = targetMethod.ReturnType;
        if (type == typeof(Task))
            return Task.CompletedTask;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>))
            return typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(type.GetGenericArguments()[0]).Invoke(null, [null]);
        return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
    }
}
