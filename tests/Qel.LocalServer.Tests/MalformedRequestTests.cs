using System.Net.Sockets;
using System.Text;

namespace Qel.Server.Tests;

public sealed class MalformedRequestTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-malformed-").FullName;
    private readonly ServerFaults _faults = new();

    // A body the server cannot read (cut off by a client that gave the request up, or malformed, as here) is the client's failure.
    [Fact]
    public async Task A_body_that_cannot_be_read_is_refused_as_a_bad_request_and_logs_no_server_fault()
    {
        await using var server = await _faults.Start(_folder);
        var address = new Uri(server.Address);

        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        var request = $"POST /local/auth/local_device/authenticate HTTP/1.1\r\nHost: {address.Authority}\r\n" +
            "Content-Type: application/x-www-form-urlencoded\r\nTransfer-Encoding: chunked\r\n\r\nzz\r\nlocal_device_id=abc\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));

        var answer = new byte[4096];
        var read = await stream.ReadAsync(answer).AsTask().WaitAsync(TimeSpan.FromSeconds(20));
        Assert.StartsWith("HTTP/1.1 400", Encoding.ASCII.GetString(answer, 0, read), StringComparison.Ordinal);
        // Stopping waits for the request's end.
        await server.DisposeAsync();
        _faults.AssertNone();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
