using System.Reflection;

namespace Qel.Client.Tests.Features.Tutorial;

/// <summary>Answers calls by member name; a call that it has no answer for fails, so a test sees what it did not expect.</summary>
public class Stub : DispatchProxy
{
    public Dictionary<string, Func<object?[], object?>> Answers { get; } = [];

    public static T Create<T>(params (string Member, Func<object?[], object?> Answer)[] answers)
        where T : class
    {
        var proxy = DispatchProxy.Create<T, Stub>();
        foreach (var (member, answer) in answers)
        {
            ((Stub)(object)proxy).Answers[member] = answer;
        }

        return proxy;
    }

    public static Stub Of(object proxy) => (Stub)proxy;

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        Answers.TryGetValue(targetMethod!.Name, out var answer) ? answer(args ?? []) : throw new NotSupportedException(targetMethod.Name);
}
