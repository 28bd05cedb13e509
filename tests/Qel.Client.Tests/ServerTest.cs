/*
 * Starts a Kestrel server before each test and disposes of it afterwards, passing requests to the
 * subclass's Answer. Answer runs on server threads, so state it shares with the test must be
 * thread-safe.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Qel.Client.Tests;

/// <summary>A client test with a real web server on loopback that answers as the test says.</summary>
public abstract class ServerTest : ClientTest, IAsyncLifetime
{
    private WebApplication _server = null!;

    protected string Address => _server.Urls.Single();

    public Task InitializeAsync()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        // Port 0 lets the system pick a free port, so servers running side by side cannot collide.
        // Address is therefore usable only after the start, when Urls holds the port actually
        // bound.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        _server = builder.Build();
        _server.UseWebSockets().Run(Answer);
        return _server.StartAsync();
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    protected abstract Task Answer(HttpContext context);
}
