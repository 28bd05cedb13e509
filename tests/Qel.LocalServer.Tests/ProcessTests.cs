/*
 * Runs the server as a separate process, kills it after it has answered, and starts a second one
 * on the same folder to see that the sign-in survived. The server prints its profiles as one line
 * of JSON, from which the tests take the addresses to call.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Qel.Server.Tests;

public sealed class ProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-process-").FullName;
    private readonly HttpClient _http = new();

    [Fact]
    public async Task A_killed_server_loses_no_answered_command_and_frees_its_save()
    {
        var refreshToken = await SignIn(Start(out var killed));
        // Leaves the server no chance to save on its way out, so only what was stored by the time
        // it answered can survive.
        killed.Kill(entireProcessTree: true);
        await killed.WaitForExitAsync();
        killed.Dispose();

        // Starts only if the killed process no longer holds the save. The port may be a new one,
        // so the address is taken from this server's own profiles.
        using var second = StartAndRead(out var profiles);
        var refresh = new HttpRequestMessage(
            HttpMethod.Get, $"{JsonNode.Parse(profiles)!["profiles"]![0]!["authentication_endpoint"]}/access_token");
        refresh.Headers.Authorization = new("Bearer", refreshToken);
        var answer = await _http.SendAsync(refresh);
        // Closing its input tells the server to stop, so this must precede the wait. The asserts
        // come after the exit, so a refused token does not leave the process running.
        second.StandardInput.Close();
        await second.WaitForExitAsync();

        Assert.True(answer.IsSuccessStatusCode, await answer.Content.ReadAsStringAsync());
        Assert.Equal(0, second.ExitCode);
    }

    public void Dispose()
    {
        _http.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Returns the profiles and hands out the process, the reverse of StartAndRead, so the call can
    /// stand as SignIn's argument.
    /// </summary>
    private string Start(out Process process)
    {
        process = StartAndRead(out var profiles);
        return profiles;
    }

    private Process StartAndRead(out string profiles)
    {
        var start = new ProcessStartInfo(
            Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Qel.LocalServer.exe" : "Qel.LocalServer"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            ArgumentList = { "--port", "0", "--data-dir", _folder },
        };
        var process = Process.Start(start)!;
        // Waits until the server has printed its line. Null means that the output ended without
        // one, as when the process exits early.
        profiles = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server printed nothing");
        return process;
    }

    /// <returns>The refresh token, once the game state has been asked for as well.</returns>
    private async Task<string> SignIn(string profiles)
    {
        var profile = JsonNode.Parse(profiles)!["profiles"]![0]!;
        var signIn = await _http.PostAsync($"{profile["authentication_endpoint"]}/local_device/authenticate",
            new FormUrlEncodedContent([new("local_device_id", "the-device")]));
        var answer = JsonNode.Parse(await signIn.Content.ReadAsStringAsync())!;
        var token = (string)answer["access_token"]!["token"]!;
        var request = new HttpRequestMessage(HttpMethod.Post, $"{profile["api_endpoint"]}/user/game_state")
        {
            Content = new FormUrlEncodedContent([new("language", "fr"), new("time_offset", "0")]),
        };
        request.Headers.Authorization = new("Bearer", token);
        (await _http.SendAsync(request)).EnsureSuccessStatusCode();
        // Returned only after the game state was answered, so the kill follows a completed
        // command.
        return (string)answer["refresh_token"]!;
    }
}
