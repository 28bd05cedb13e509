using System.Diagnostics;
using System.Text;
using Qel.Engine.Storage;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Kill;

/// <summary>
/// The game's process killed at a moment of a first start or of play, then started again on the same device: it must load to the
/// map with no damaged file, nothing stuck and the server's state.
/// </summary>
public sealed class KillJourneys
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public static TheoryData<string> Names { get; } = new(Moments.OfThisRun.Select(moment => moment.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public async Task Killed_at_a_moment_the_game_starts_cleanly_the_next_time(string name)
    {
        var moment = Moments.Named(name);
        var folder = Directory.CreateTempSubdirectory("qel-kill-").FullName;
        var content = TestContent.Create();
        try
        {
            await Kill(moment, folder, content.Folder);
        }
        catch
        {
            content.Dispose();
            Directory.Delete(folder, recursive: true);
            throw;
        }

        // The player comes back some hours later; the account's starting save is long made by then.
        await using var game = await Game.Boot(new Save(moment.Save.Name, []), content: content, folder: folder,
            start: Game.StartOfTime.AddHours(3));
        game.UntilLoaded();
        if (game.Loader?.UpdateResourcesRequiredContainer!.ActiveInHierarchy == true)
        {
            game.Tap("Download");
            game.UntilLoaded();
        }

        Assert.True(game.Loader is null, $"The game did not load: {game.LoaderMessage}");
        Assert.True(game.FirstScreenRequests > 0, "The map never opened");
        Assert.Empty(Directory.EnumerateFiles(game.ClientFolder, "*.damaged", SearchOption.AllDirectories));
        game.Pass(2);
        // What the killed run was writing aside is gone once this run has written its own.
        game.Get<Preferences>().Flush();
        var asides = Directory.EnumerateFiles(game.ClientFolder, "*", SearchOption.AllDirectories).Where(IsAside).ToList();
        Assert.True(asides.Count == 0, $"Left aside:\n{string.Join('\n', asides)}");
        moment.Check?.Invoke(game);
        game.SavePng("killed-at-" + string.Join('-', name.Split(' ', '\'')));
        DungeonBattleJourneys.CollectRewardsIfShown(game);
    }

    private static bool IsAside(string path) => Path.GetExtension(path) is ".tmp" or ".part";

    private static async Task Kill(Moment moment, string folder, string content)
    {
        var start = new ProcessStartInfo(DotnetHost(), [typeof(Victim).Assembly.Location, Victim.Command, moment.Name, folder, content])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var victim = Process.Start(start)!;
        var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new StringBuilder();
        victim.OutputDataReceived += (_, line) =>
        {
            if (line.Data == Victim.Reached)
            {
                reached.TrySetResult();
            }
        };
        victim.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        victim.BeginOutputReadLine();
        victim.BeginErrorReadLine();
        try
        {
            var first = await Task.WhenAny(reached.Task, victim.WaitForExitAsync(), Task.Delay(Patience));
            Assert.True(first == reached.Task, $"The game never reached {moment.Name}:\n{Text(errors)}");
            await Task.Delay(moment.Linger);
            Assert.False(victim.HasExited, $"The game ended before it was killed:\n{Text(errors)}");
        }
        finally
        {
            if (!victim.HasExited)
            {
                victim.Kill(entireProcessTree: true);
            }

            await victim.WaitForExitAsync();
        }
    }

    private static string Text(StringBuilder errors)
    {
        lock (errors)
        {
            return errors.ToString();
        }
    }

    // The journeys run under the same host that builds them; the killed game runs under it too.
    private static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
}
