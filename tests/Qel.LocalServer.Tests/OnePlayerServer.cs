using Qel.LocalServer.Core;

namespace Qel.Server.Tests;

/// <summary>
/// A server on its own copy of the content, with one player signed in. A test class writes the content it
/// needs in <see cref="WriteContent"/>, sets what the server runs with in <see cref="Options"/> and gives the
/// player a start in <see cref="Begin"/>.
/// </summary>
public abstract class OnePlayerServer(string player = "device") : IAsyncLifetime
{
    protected TestContent Content { get; } = TestContent.Create();

    protected LocalServer.Core.LocalServer Server { get; private set; } = null!;

    protected int Account { get; private set; }

    protected string Token { get; private set; } = "";

    public async Task InitializeAsync()
    {
        WriteContent();
        Server = await LocalServer.Core.LocalServer.Start(
            Options(new ServerOptions { DataDir = Path.Combine(Content.Folder, "save"), ContentDir = Content.Folder }));
        Token = Server.Accounts.SignIn("local_device_id", player).AccessToken!.Token;
        Account = Server.Accounts.All().Single();
        Begin();
    }

    public virtual async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Content.Dispose();
    }

    protected virtual void WriteContent()
    {
    }

    protected virtual ServerOptions Options(ServerOptions options) => options;

    protected virtual void Begin()
    {
    }
}
