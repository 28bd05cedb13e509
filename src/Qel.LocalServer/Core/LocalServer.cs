using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Qel.LocalServer.Realtime;
using Qel.LocalServer.Saves;

namespace Qel.LocalServer.Core;

/// <summary>The stand-in game server, on loopback only.</summary>
public sealed class LocalServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private bool _disposed;

    private LocalServer(WebApplication app, string address) => (_app, Address) = (app, address);

    public string Address { get; }

    /// <summary>The profile list for the window's --servers option.</summary>
    public string Profiles => ServerProfiles.ListFor(Address);

    public IServiceProvider Services => _app.Services;

    public ServerControls Controls => _app.Services.GetRequiredService<ServerControls>();

    public RealtimeHub Realtime => _app.Services.GetRequiredService<RealtimeHub>();

    public Commands Commands => _app.Services.GetRequiredService<Commands>();

    public Accounts Accounts => _app.Services.GetRequiredService<Accounts>();

    /// <summary>Opens the save and starts listening. A save in use or damaged fails here with a <see cref="SaveException"/>.</summary>
    public static async Task<LocalServer> Start(ServerOptions options)
    {
        var store = SaveStore.Open(options.DataDir);
        try
        {
            var app = Build(options, store);
            await app.StartAsync();
            var address = app.Urls.Single().Replace("[::1]", "127.0.0.1");
            _ = WarmUp(address);
            _ = options.RehearsesFirstStart ? Task.Run(() => RehearseFirstStart(app.Services, store)) : Task.Run(() => WarmUpState(store));
            return new LocalServer(app, address);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Realtime.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    /// <summary>
    /// The routes are built at the first request, which makes the game's first request wait for them; a request of our own
    /// builds them while the game is still starting. It asks for no route, so it changes nothing and no test's planned failure
    /// meets it.
    /// </summary>
    private static async Task WarmUp(string address)
    {
        try
        {
            using var http = new HttpClient();
            using var answer = await http.GetAsync(address + "/");
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            // A server stopped at once: there is nothing left to warm.
        }
    }

    /// <summary>
    /// The first read and write of a player's state work out its JSON contract and compile the code for it, about 120 ms that
    /// the loader's sign-in waited for; a worker does it with the saved state while the game starts. The copy is thrown away.
    /// </summary>
    private static void WarmUpState(SaveStore store)
    {
        try
        {
            if (store.Write(transaction => transaction.Scalar("SELECT state FROM accounts ORDER BY id LIMIT 1")) is string json)
            {
                _ = PlayerState.Read(json).Write();
            }
        }
        catch (Exception exception)
            when (exception is JsonException or SqliteException or InvalidOperationException or ObjectDisposedException)
        {
            // A damaged save is the first command's to report, and a server stopped at once has nothing left to warm.
        }
    }

    /// <summary>
    /// The data models' checksums, which the game asks for first, then the first player's game state answer, which reads and
    /// writes the state as well; nothing of it is kept.
    /// </summary>
    private static void RehearseFirstStart(IServiceProvider services, SaveStore store)
    {
        try
        {
            var data = services.GetRequiredService<GameData>();
            foreach (var name in data.ModelNames)
            {
                _ = data.ModelChecksum(name);
            }

            if (store.Write(transaction => transaction.Scalar("SELECT id FROM accounts ORDER BY id LIMIT 1")) is long account)
            {
                GameState.GameStateFeature.Rehearse(services, (int)account);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A fault is the game's own command's to meet and report; a server stopped at once has nothing left to warm.
        }
    }

    private static WebApplication Build(ServerOptions options, SaveStore store)
    {
        var features = typeof(LocalServer).Assembly.GetTypes()
            .Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(typeof(IFeature)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal)
            .Select(type => (IFeature)Activator.CreateInstance(type)!)
            .ToList();

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        builder.Logging.ClearProviders();
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton(options).AddSingleton(store).AddSingleton<GameData>().AddSingleton<GameHooks>()
            .AddSingleton<Accounts>().AddSingleton<Commands>().AddSingleton<ServerControls>().AddSingleton<StartingSaves>()
            .AddSingleton<PlayerFilter>();
        features.ForEach(feature => feature.AddServices(builder.Services));
        options.MoreServices?.Invoke(builder.Services);

        var app = builder.Build();
        app.Use((http, next) => app.Services.GetRequiredService<ServerControls>().Handle(http, next));
        app.Use(async (http, next) =>
        {
            try
            {
                await next(http);
            }
            catch (Refusal refusal) when (!http.Response.HasStarted)
            {
                await refusal.ToResult().ExecuteAsync(http);
            }
            catch (BadHttpRequestException malformed) when (!http.Response.HasStarted)
            {
                // A body cut off on the way in (a client that gave the request up) or malformed is the client's failure, not ours.
                await new Refusal(malformed.Message, malformed.StatusCode).ToResult().ExecuteAsync(http);
            }
            catch (Exception exception) when (!http.Response.HasStarted && !http.RequestAborted.IsCancellationRequested)
            {
                options.LogError($"{http.Request.Method} {http.Request.Path} failed: {exception}");
                await new Refusal("The server failed to answer", StatusCodes.Status500InternalServerError).ToResult().ExecuteAsync(http);
            }
        });
        app.Use((http, next) => app.Services.GetRequiredService<ServerControls>().Intercept(http, next));
        app.UseRouting();
        foreach (var profile in ServerProfiles.Names)
        {
            var root = ServerProfiles.PathOf(profile);
            var routes = new FeatureRoutes(profile, app, app.MapGroup($"{root}/auth"),
                app.MapGroup($"{root}/api").AddEndpointFilter<PlayerFilter>(), app.MapGroup($"{root}/api"));
            features.ForEach(feature => feature.Map(routes));
        }

        app.Lifetime.ApplicationStopped.Register(store.Dispose);
        features.ForEach(feature => feature.Start(app.Services));
        return app;
    }
}
