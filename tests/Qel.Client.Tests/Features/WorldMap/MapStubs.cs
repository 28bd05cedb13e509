/*
 * Builds interface proxies at run time whose calls all arrive in Invoke, which records the name
 * and arguments before it looks for an answer by member name.
 */
using System.Reflection;

namespace Qel.Client.Tests.Features.WorldMap;

/// <summary>A stand-in for a wide interface: members it is told about answer, the others give their type's default.</summary>
public class Stub : DispatchProxy
{
    private readonly Dictionary<string, Func<object?[]?, object?>> _answers = new(StringComparer.Ordinal);

    public List<(string Name, object?[]? Args)> Calls { get; } = [];

    public static T Create<T>(out Stub stub, params (string Name, Func<object?[]?, object?> Answer)[] answers)
        where T : class
    {
        var proxy = Create<T, Stub>();
        stub = (Stub)(object)proxy;
        foreach (var (name, answer) in answers)
        {
            stub._answers[name] = answer;
        }

        return proxy;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var method = targetMethod!;
        Calls.Add((method.Name, args));
        // An answer given for "Count" also serves the getter get_Count. Overloads share one name
        // and so one answer.
        if (_answers.TryGetValue(method.Name, out var answer) || _answers.TryGetValue(method.Name.Replace("get_", "", StringComparison.Ordinal), out answer))
        {
            return answer(args);
        }

        if (method.ReturnType == typeof(Task))
        {
            return Task.CompletedTask;
        }

        // void counts as a value type but cannot be instantiated, hence the extra test. A method
        // returning Task<T> gets null here, so it needs an answer if its caller awaits it.
        return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
    }
}
