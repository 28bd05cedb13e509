/*
 * Checks that view controllers give up their event subscriptions when they are disposed or their
 * view is destroyed. One test records the order of steps on a small controller; the other finds
 * the game's controllers by reflection, builds each on Stand proxies, shows it, destroys its view
 * and looks for handlers that still reach it. A Stand keeps the handlers added to its events and
 * answers other calls with further stands or empty values. Stands that are not owned by the view
 * enter a shared list, and that list is what the leak check walks.
 */
using System.Reflection;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;

namespace Qel.Client.Tests.Services;

public sealed class ViewControllerSubscriptionTests
{
    [Fact]
    public void Listening_subscribes_at_once_and_disposal_ends_each_subscription_once_the_latest_first()
    {
        var steps = new List<string>();
        var controller = new ListeningController(steps);

        controller.Listen("a");
        controller.Listen("b");
        controller.Dispose();
        // The second disposal must add no steps, so each subscription is ended only once.
        controller.Dispose();

        Assert.Equal(["+a", "+b", "-b", "-a"], steps);
    }

    // Every controller of the game is made by the factory with stand-ins for its view and collaborators, and its view is
    // destroyed: no event of a collaborator, or of anything that one handed out, may still hold the controller. Views and
    // controllers handed out belong to the controller's own view and go with it.
    [Fact]
    public void No_controller_is_still_subscribed_to_a_collaborator_once_its_view_is_destroyed()
    {
        var leaks = new List<string>();
        var listening = new List<string>();
        foreach (var type in ControllerTypes())
        {
            var collaborators = new List<Stand>();
            var view = Stand.Make(ViewType(type), owned: true, collaborators);
            var controller = Make(type, collaborators);
            try
            {
                // The type arguments are known only at run time, so the overload with two of them
                // is closed by reflection. The factory's delegate returns the controller already
                // made, which leaves the factory only the work of tying it to the view.
                typeof(ControllerFactory).GetMethods()
                    .Single(method => method.Name == nameof(ControllerFactory.Create) && method.GetGenericArguments().Length == 2)
                    .MakeGenericMethod(type, ViewType(type))
                    .Invoke(new ControllerFactory(_ => controller, null!), [view]);
                type.GetMethod(nameof(IViewController<IView>.Show), Type.EmptyTypes)!.Invoke(controller, []);
            }
            catch (TargetInvocationException)
            {
                // Stand-ins give empty answers; what the controller did before it stumbled on one is what counts here.
            }

            // This is asked before the view is destroyed, to record which controllers subscribed
            // to anything at all.
            if (collaborators.Any(stand => stand.HeldBy(controller).Any()))
            {
                listening.Add(type.Name);
            }

            ((Stand)(object)view).Destroy();
            leaks.AddRange(collaborators.SelectMany(stand => stand.HeldBy(controller)).Select(held => $"{type.Name}: {held}"));
        }

        Assert.True(leaks.Count == 0, string.Join(Environment.NewLine, leaks));
        Assert.Contains("TopMenuViewController", listening);
        // Without this floor the test could pass for nothing, if most controllers stumbled on an
        // empty answer before they subscribed.
        Assert.True(listening.Count > 30, string.Join(", ", listening));
    }

    /// <summary>
    /// Takes the concrete, closed classes of the game's assembly that derive from
    /// ViewController&lt;&gt;. Sorting by full name keeps the order of a failure list the same from
    /// run to run.
    /// </summary>
    private static IEnumerable<Type> ControllerTypes() =>
        typeof(IUserModelResolver).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false, ContainsGenericParameters: false })
            .Where(type => ViewTypeOrNull(type) is not null)
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

    private static Type ViewType(Type type) => ViewTypeOrNull(type)!;

    /// <summary>
    /// Climbs the base types until it meets a closed ViewController&lt;&gt; and takes its type
    /// argument, so indirect descendants count too. For ListeningController the result is IView; a
    /// class without such a base gives null.
    /// </summary>
    private static Type? ViewTypeOrNull(Type? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ViewController<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static object Make(Type type, List<Stand> collaborators)
    {
        // The constructor with the most parameters is used, so that as many collaborators as
        // possible are watched.
        var constructor = type.GetConstructors().MaxBy(constructor => constructor.GetParameters().Length)!;
        return constructor.Invoke(
            [.. constructor.GetParameters().Select(parameter => Stand.Answer(parameter.ParameterType, owned: false, collaborators))]);
    }

    private sealed class ListeningController(List<string> steps) : ViewController<IView>
    {
        /// <summary>
        /// Passes the inherited Listen a subscribing and an unsubscribing action that only write to
        /// the list, such as "+a" and "-a".
        /// </summary>
        public void Listen(string name) => Listen(() => steps.Add($"+{name}"), () => steps.Add($"-{name}"));
    }

    /// <summary>Stands in for an interface: keeps the handlers of its events and answers with more stand-ins or empty values.</summary>
    public class Stand : DispatchProxy
    {
        private readonly Dictionary<string, Delegate?> _events = [];
        /// <summary>
        /// Keeps one answer for each method signature, so that subscribing and unsubscribing
        /// through the same getter reach the same stand.
        /// </summary>
        private readonly Dictionary<string, object?> _answers = [];
        private List<Stand> _collaborators = null!;
        private Type _contract = null!;
        /// <summary>
        /// True for stands that belong to the view. They are left out of the leak check, and what
        /// they hand out inherits the mark.
        /// </summary>
        private bool _owned;

        public static object Make(Type type, bool owned, List<Stand> collaborators)
        {
            // The proxy is both the requested interface and a Stand. Its fields are filled after
            // creation because DispatchProxy needs a parameterless constructor.
            var proxy = Create(type, typeof(Stand));
            var stand = (Stand)proxy;
            stand._contract = type;
            stand._owned = owned || IsViewOrController(type);
            stand._collaborators = collaborators;
            if (!stand._owned)
            {
                collaborators.Add(stand);
            }

            return proxy;
        }

        /// <summary>
        /// Picks an empty value by type: a stand for an interface, an array of length 0, a
        /// completed task, a default for a value type, and null for void and other classes.
        /// </summary>
        public static object? Answer(Type type, bool owned, List<Stand> collaborators)
        {
            if (type.IsInterface)
            {
                return Make(type, owned, collaborators);
            }

            if (type.IsArray)
            {
                return Array.CreateInstance(type.GetElementType()!, 0);
            }

            if (type == typeof(Task))
            {
                return Task.CompletedTask;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>))
            {
                var result = type.GetGenericArguments()[0];
                // The result type is known only at run time, so FromResult is closed by
                // reflection. Task<int> yields a completed task with 0, and a task of an interface
                // yields one with a new stand.
                return typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(result)
                    .Invoke(null, [Answer(result, owned, collaborators)]);
            }

            return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }

        /// <summary>
        /// Gives one line for each handler that reaches the controller, as event name and contract
        /// name. The query is lazy, so it sees the handlers present when it is enumerated.
        /// </summary>
        public IEnumerable<string> HeldBy(object controller) =>
            _events.Where(pair => pair.Value is not null)
                .SelectMany(pair => pair.Value!.GetInvocationList().Select(handler => (pair.Key, handler)))
                .Where(subscription => Holds(subscription.handler.Target, controller))
                .Select(subscription => $"{subscription.Key} of {_contract.Name}");

        public void Destroy()
        {
            // Calls the handlers one by one, so that one that throws does not keep the rest from
            // running. A view whose Destroyed event has no handler is passed over.
            foreach (var handler in _events.GetValueOrDefault(nameof(IView.Destroyed))?.GetInvocationList() ?? [])
            {
                try
                {
                    handler.DynamicInvoke(this, EventArgs.Empty);
                }
                catch (TargetInvocationException)
                {
                    // A disposal that stumbled on an empty answer; the leak check still sees what it left.
                }
            }
        }

        /// <summary>
        /// Receives each call made through the interface. Event accessors change the stored
        /// handlers, and other calls get a remembered answer whatever their arguments are.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var method = targetMethod!;
            if (method.Name.StartsWith("add_", StringComparison.Ordinal) || method.Name.StartsWith("remove_", StringComparison.Ordinal))
            {
                var name = method.Name[(method.Name.IndexOf('_') + 1)..];
                var handler = (Delegate?)args![0];
                // The first letter tells add_ from remove_. Removing the last handler leaves null
                // under the name, which HeldBy filters out.
                _events[name] = method.Name[0] == 'a'
                    ? Delegate.Combine(_events.GetValueOrDefault(name), handler)
                    : Delegate.Remove(_events.GetValueOrDefault(name), handler);
                return null;
            }

            // The text of the method includes its parameter types, so overloads get separate
            // answers.
            var key = method.ToString()!;
            if (!_answers.TryGetValue(key, out var answer))
            {
                // Answers are made only when asked for, so interfaces that refer to each other do
                // not lead to endless creation.
                _answers[key] = answer = Answer(method.ReturnType, _owned, _collaborators);
            }

            return answer;
        }

        /// <summary>
        /// GetInterfaces does not include the type itself, so it is appended for the case where the
        /// contract is IViewController&lt;&gt; directly.
        /// </summary>
        private static bool IsViewOrController(Type type) =>
            type.IsAssignableTo(typeof(IView))
            || type.GetInterfaces().Append(type)
                .Any(contract => contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(IViewController<>));

        // A handler holds the controller when it is one of its methods or a lambda that reaches it.
        private static bool Holds(object? target, object controller) =>
            ReferenceEquals(target, controller)
            || (target is not null && target.GetType().IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                && target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                    .Any(field => Holds(field.GetValue(target), controller)));
    }
}
