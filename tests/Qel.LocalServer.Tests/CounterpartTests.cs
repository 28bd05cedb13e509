/*
 * Compares what the client's source text asks for with what the server offers. Both tests find the
 * repository from the test's own folder and read the C# sources with the patterns at the end.
 * Routes are checked against the endpoints of a started server, and events against the types found
 * in the server's push calls. A route or subscription that is matched but cannot be resolved fails
 * the test instead of being skipped, so a new coding style in the client may need a new pattern
 * here.
 */
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.Realtime;
using Qel.LocalServer.Core;

namespace Qel.Server.Tests;

/// <summary>
/// The client's sources name every route and event it knows; the server must answer each route on the right endpoint and be able
/// to push each event, whether or not a screen calls it yet.
/// </summary>
public sealed partial class CounterpartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-counterparts-").FullName;

    [Fact]
    public async Task Every_route_the_client_declares_is_mapped_with_its_method_on_its_endpoint()
    {
        var declared = ClientRoutes();
        // Guards the search itself: if the patterns stopped matching, an empty list would have no
        // gaps and the test would pass for nothing.
        Assert.True(declared.Count > 90, $"Only {declared.Count} routes were found in the client's sources");

        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions { DataDir = _folder, ContentDir = _folder });
        // Lists each endpoint once per method, as the method, a space and the raw route pattern.
        // One that names no methods is listed under a star, which satisfies no declared route.
        var mapped = server.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .SelectMany(endpoint => (endpoint.Metadata.GetMetadata<HttpMethodMetadata>()?.HttpMethods ?? ["*"])
                .Select(method => $"{method} {endpoint.RoutePattern.RawText}"))
            .ToHashSet(StringComparer.Ordinal);

        // Every route is wanted under every profile. A GET of /battle/get on the api endpoint
        // becomes GET, a space, the profile's path and /api/battle/get. The comparison is ordinal,
        // so the server's pattern must agree in case too.
        var missing = from route in declared
                      from profile in ServerProfiles.Names
                      let wanted = $"{route.Method} {ServerProfiles.PathOf(profile)}/{route.Endpoint}{route.Path}"
                      where !mapped.Contains(wanted)
                      select $"{wanted} (declared in {route.File})";
        // A file can use the same route more than once, which would repeat the same message.
        var gaps = missing.Distinct().ToList();
        Assert.True(gaps.Count == 0, "The server does not answer " + string.Join(", ", gaps));
    }

    [Fact]
    public void Every_event_the_client_subscribes_to_is_pushed_by_the_server()
    {
        var subscribed = ClientEvents();
        // As with the routes, a floor against patterns that no longer find anything.
        Assert.True(subscribed.Count > 25, $"Only {subscribed.Count} events were found in the client's sources");

        var pushed = ServerPushes();
        var gaps = subscribed.Where(type => !pushed.Contains(type.Type)).Select(type => $"{type.Type} (subscribed in {type.File})")
            .ToList();
        Assert.True(gaps.Count == 0, "The server never pushes " + string.Join(", ", gaps));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Route(string Method, string Endpoint, string Path, string File);

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the solution file. At the top of
    /// the drive there is no parent left, and the search ends with an exception.
    /// </summary>
    private static string Root()
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Qel.slnx")))
        {
            folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("The repository root was not found");
        }

        return folder;
    }

    /// <summary>
    /// Skips the build's obj folders, whose generated sources would be read as if written by hand.
    /// The files are read anew on each enumeration, so callers turn the result into a list first.
    /// Names are relative to the root, for short messages and for grouping by folder.
    /// </summary>
    private static IEnumerable<(string Name, string Text)> Sources(string project) =>
        Directory.EnumerateFiles(Path.Combine(Root(), "src", project), "*.cs", SearchOption.AllDirectories)
            .Where(file => !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(file => (Path.GetRelativePath(Root(), file), File.ReadAllText(file)));

    /// <summary>
    /// Each route literal takes its method from the builder call that uses it: directly, through the constant or property that holds
    /// it, or (passed on to a helper) from the file's only verb applied to a parameter.
    /// </summary>
    private static List<Route> ClientRoutes()
    {
        var routes = new List<Route>();
        // Collected and reported together at the end, so one run names every route that needs
        // attention.
        var unresolved = new List<string>();
        var sources = Sources("Qel.Client").ToList();
        foreach (var (file, text) in sources)
        {
            // A partial class shares its constants with the other files of its folder.
            var folder = string.Join(
                '\n',
                sources.Where(source => Path.GetDirectoryName(source.Name) == Path.GetDirectoryName(file)).Select(source => source.Text));

            // Only the sign-in code sends to the authentication endpoint; everything else goes to the default, the API.
            var endpoint = text.Contains(".WithBaseUri(", StringComparison.Ordinal)
                || text.Contains("PostCredential(", StringComparison.Ordinal)
                ? "auth"
                : "api";
            // The verbs this file applies to a route held in a parameter. They help only when
            // there is exactly one: with both Get and Post, a literal handed to a helper could
            // mean either.
            var parameterVerbs = ParameterVerb().Matches(text).Select(match => match.Groups["verb"].Value).Distinct().ToList();
            if (parameterVerbs.Count == 0 && text.Contains("HttpRequest", StringComparison.Ordinal)
                && !text.Contains("Verb =", StringComparison.Ordinal))
            {
                // A plain request that names no verb is a GET.
                parameterVerbs.Add("Get");
            }

            foreach (Match literal in RouteLiteral().Matches(text))
            {
                var path = literal.Groups["path"].Value;
                // On the first line no line break is found, and -1 plus 1 gives the start of the
                // text.
                var line = text.LastIndexOf('\n', literal.Index) + 1;
                // Routes on lines that are wholly comments, documentation comments included, are
                // not calls.
                if (text.AsSpan(line, literal.Index - line).TrimStart().StartsWith("//"))
                {
                    continue;
                }

                // The verb tied to this very literal comes first, and the file's single parameter
                // verb is the fallback.
                var method = Verb(text, folder, literal) ?? (parameterVerbs.Count == 1 ? parameterVerbs[0] : null);
                if (method is null)
                {
                    unresolved.Add($"{path} in {file}");
                    continue;
                }

                // The builder's names are in mixed case, as in Get, while the server's endpoints
                // list GET.
                routes.Add(new Route(method.ToUpperInvariant(), endpoint, path, file));
            }
        }

        Assert.True(unresolved.Count == 0, "No method was found for " + string.Join(", ", unresolved));
        return routes;
    }

    /// <summary>
    /// Looks backwards from the literal for what uses it. A call around it gives the verb at once;
    /// a name it is assigned to is looked up in the folder's sources. Null means that neither was
    /// found and leaves the choice to the caller.
    /// </summary>
    private static string? Verb(string text, string folder, Match literal)
    {
        var direct = DirectVerb().Match(text[..literal.Index]);
        // The end-of-text sign in a pattern can also match before a last line break, so the match
        // is checked to reach right up to the literal.
        if (direct.Success && direct.Index + direct.Length == literal.Index)
        {
            return direct.Groups["verb"].Value;
        }

        var holder = Holder().Match(text[..literal.Index]);
        if (!holder.Success || holder.Index + holder.Length != literal.Index)
        {
            return null;
        }

        var name = Regex.Escape(holder.Groups["name"].Value);
        // The name must be the call's whole argument: with a constant ListRoute, .Post(ListRoute)
        // gives Post. The first such call in the folder decides.
        var use = Regex.Match(folder, $@"\.(?<verb>Get|Post|Put|Delete|Head)\(\s*{name}\s*\)");
        return use.Success ? use.Groups["verb"].Value : null;
    }

    /// <summary>
    /// Finds each subscription and follows the name it passes to the value behind it, so the result
    /// holds event types as they are sent, each with the file that subscribes.
    /// </summary>
    private static List<(string Type, string File)> ClientEvents()
    {
        var sources = Sources("Qel.Client").ToList();
        var all = string.Join('\n', sources.Select(source => source.Text));
        var events = new List<(string, string)>();
        var unresolved = new List<string>();
        foreach (var (file, text) in sources)
        {
            foreach (Match subscription in Subscription().Matches(text))
            {
                // A lower-case name is a parameter handed on by a helper; its callers are matched themselves.
                if (char.IsLower(subscription.Groups["name"].Value[0]))
                {
                    continue;
                }

                // The holder gives the name as a literal or as one of the names that the server shares.
                var name = Regex.Escape(subscription.Groups["name"].Value);
                // Accepts a constant or an expression-bodied property: JoinEvent = "member_joined"
                // fills the type group, while a name taken from the shared class fills the shared
                // group.
                var holder = $@"\b{name}\s*(?:=>|=)\s*(?:""(?<type>[a-z_]+)""|{nameof(RealtimeEventTypes)}\.(?<shared>\w+))";
                // The subscribing file is searched before the whole client, because different
                // classes may use the same name for different events.
                var value = Regex.Match(text, holder) is { Success: true } own ? own : Regex.Match(all, holder);
                if (value.Success)
                {
                    var type = value.Groups["shared"].Success ? SharedEventType(value.Groups["shared"].Value) : value.Groups["type"].Value;
                    events.Add((type, file));
                }
                else
                {
                    unresolved.Add($"{subscription.Value} in {file}");
                }
            }
        }

        Assert.True(unresolved.Count == 0, "No event type was found for " + string.Join(", ", unresolved));
        return events;
    }

    /// <summary>
    /// Reads the value by reflection from the name found in the source. The field must be a public
    /// constant, since other fields have no raw constant value.
    /// </summary>
    private static string SharedEventType(string name) =>
        (string)typeof(RealtimeEventTypes).GetField(name)!.GetRawConstantValue()!;

    /// <summary>The types the server hands to a push, as literals or through the constants that hold them.</summary>
    private static HashSet<string> ServerPushes()
    {
        var sources = Sources("Qel.LocalServer").ToList();
        // Every string constant of the server's assembly, private ones included, with the simple
        // name of its type, plus the names shared with the client. The source text gives just
        // names, and this list turns them into values.
        var constants = typeof(LocalServer.Core.LocalServer).Assembly.GetTypes().Append(typeof(RealtimeEventTypes))
            .SelectMany(type => type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
                                               System.Reflection.BindingFlags.Static)
                .Where(field => field is { IsLiteral: true } && field.FieldType == typeof(string))
                .Select(field => (Type: type.Name, field.Name, Value: (string)field.GetRawConstantValue()!)))
            .ToList();
        var pushed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in sources)
        {
            // A constant named without its type is accepted if a type declared in the same file
            // holds it, which keeps equal names elsewhere in the server from counting.
            var declared = TypeDeclaration().Matches(text).Select(match => match.Groups["name"].Value).ToHashSet();
            // The group repeats within one match, so all its captures are read. Push(account,
            // "member_left", payload) yields account and the literal; payload has no comma after
            // it and is not captured. An argument that is neither a literal nor a known constant,
            // such as account, adds nothing.
            foreach (var argument in Push().Matches(text).SelectMany(push => push.Groups["argument"].Captures)
                .Select(capture => capture.Value))
            {
                if (argument.StartsWith('"'))
                {
                    pushed.Add(argument.Trim('"'));
                    continue;
                }

                var parts = argument.Split('.');
                // The last two parts are enough: Events.Guild.Left gives the owner Guild and the
                // name Left. A bare name has no owner.
                var (owner, name) = parts.Length > 1 ? (parts[^2], parts[^1]) : (null, parts[0]);
                pushed.UnionWith(constants.Where(
                    constant => constant.Name == name && (owner is null ? declared.Contains(constant.Type) : constant.Type == owner))
                    .Select(constant => constant.Value));
            }
        }

        return pushed;
    }

    /// <summary>
    /// Needs at least two segments of lower-case letters, digits or underscores, so "/battle/get"
    /// is a route but "/battle" is not.
    /// </summary>
    [GeneratedRegex(@"""(?<path>/[a-z0-9_]+(?:/[a-z0-9_]+)+)""")]
    private static partial Regex RouteLiteral();

    /// <summary>
    /// Letters may follow the verb, so PostCredential( counts as Post. The text is cut off before
    /// the literal, so the end sign ties the call to it.
    /// </summary>
    [GeneratedRegex(@"\b(?<verb>Get|Post|Put|Delete|Head)\w*\(\s*$")]
    private static partial Regex DirectVerb();

    /// <summary>
    /// Matches a name with = or =&gt; directly before the literal, which covers constants and
    /// expression-bodied properties.
    /// </summary>
    [GeneratedRegex(@"\b(?<name>\w+)\s*(?:=>|=)\s*$")]
    private static partial Regex Holder();

    /// <summary>
    /// The parameter must have one of these three names. File.Delete(path) and
    /// Directory.Delete(path) look the same but send nothing, so they are excluded. The second form
    /// reads a verb set on a request.
    /// </summary>
    [GeneratedRegex(
        @"(?<!\b(?:File|Directory))\.(?<verb>Get|Post|Put|Delete|Head)\(\s*(?:route|path|apiPath)\s*\)"
            + @"|\bVerb = HttpVerb\.(?<verb>Get|Post|Put|Delete|Head)\b")]
    private static partial Regex ParameterVerb();

    /// <summary>
    /// A type argument is optional and a qualifier is dropped: Subscribe(Names.JoinEvent, handler)
    /// gives JoinEvent. The name must end in Event or EventType and be followed by another
    /// argument.
    /// </summary>
    [GeneratedRegex(@"\bSubscribe(?:<[^>()]*>)?\(\s*(?:[\w.]*\.)?(?<name>\w+Event(?:Type)?)\s*,")]
    private static partial Regex Subscription();

    // A push, or a helper that hands its event type on to one (a guild's events also write its chat's notices).
    [GeneratedRegex(@"\b(?:Push|Tell)\((?:\s*(?<argument>""[a-z_]+""|[A-Za-z_][\w.]*)\s*,)+")]
    private static partial Regex Push();

    [GeneratedRegex(@"\b(?:class|record|struct)\s+(?<name>\w+)")]
    private static partial Regex TypeDeclaration();
}
