using Qel.Journeys.Harness;

namespace Qel.Journeys.Kill;

/// <summary>
/// The game in a process of its own, which the kill journeys end abruptly: it plays up to a moment, says so on its output and
/// goes on with that moment's work until it is killed.
/// </summary>
public static class Victim
{
    public const string Command = "kill-victim";
    public const string Reached = "moment reached";

    // Arguments: the command, the moment's name, the run's folder and the content's folder.
    public static async Task<int> Main(string[] args)
    {
        if (args is not [Command, var name, var folder, var content])
        {
            await Console.Error.WriteLineAsync($"usage: {Command} MOMENT FOLDER CONTENT");
            return 2;
        }

        // Nothing is left running when the journey that started it goes away.
        _ = Task.Run(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(3);
        });
        try
        {
            var moment = Moments.Named(name);
            var game = await Game.Boot(moment.Save, content: TestContent.At(content), folder: folder);
            moment.Reach(game);
            Console.Out.WriteLine(Reached);
            Console.Out.Flush();
            for (; ; )
            {
                moment.Idle(game);
            }
        }
        catch (Exception exception)
        {
            await Console.Error.WriteLineAsync(exception.ToString());
            return 1;
        }
    }
}
