/*
 * Declares the command line, starts LocalServer with the parsed options and keeps it running until
 * its redirected input ends or it is cancelled. Standard output carries the profile list, standard
 * error the messages. The exit code is 0 after a normal end and 1 for a bad command line or a
 * SaveException.
 */
using System.CommandLine;
using Qel.LocalServer.Core;
using Qel.LocalServer.Saves;

// Without the option the value is int's default 0, so a free port is taken.
var port = new Option<int>("--port") { Description = "Port on 127.0.0.1; 0 takes a free one", HelpName = "N" };
var dataDir = new Option<string>("--data-dir") { Description = "Where the save is kept", HelpName = "DIR", Required = true };
var save = new Option<string>("--save") { Description = "What a new account starts with", DefaultValueFactory = _ => StartingSaves.New };
save.AcceptOnlyFromAmong([.. StartingSaves.Names]);
var content = new Option<string?>("--content") { Description = "The content builder's output", HelpName = "DIR" };
var longNames = new Option<bool>("--long-names")
{
    Description = "Name the new player and every made-up player and guild at the longest "
    + "legal length"
};
var command = new RootCommand("The local Qel server. Prints a profile list for the game's --servers option, then serves until stopped.")
{
    port, dataDir, save, content, longNames,
};
command.SetAction(async (options, cancellation) =>
{
    var serverOptions = new ServerOptions
    {
        Port = options.GetValue(port),
        DataDir = options.GetRequiredValue(dataDir),
        Save = options.GetRequiredValue(save),
        RehearsesFirstStart = true,
        LongestNames = options.GetValue(longNames),
    };
    if (options.GetValue(content) is { } contentDir)
    {
        // ContentDir is replaced only when given, so that ServerOptions otherwise keeps its own
        // default.
        serverOptions = serverOptions with { ContentDir = contentDir };
    }

    try
    {
        await using var server = await LocalServer.Start(serverOptions);
        Console.Out.WriteLine(server.Profiles);
        await Console.Out.FlushAsync(cancellation);
        // Started by the game, the server ends with it: the game holds our input open until it exits.
        var parentGone = Console.IsInputRedirected ? Console.In.ReadToEndAsync(cancellation) : Task.Delay(Timeout.Infinite, cancellation);
        // The empty continuation completes however the wait ended, so cancellation or a failed
        // read does not throw here and the command still returns 0.
        await parentGone.ContinueWith(_ => { }, TaskScheduler.Default);
        return 0;
    }
    catch (SaveException exception)
    {
        Console.Error.WriteLine($"qel-server: {exception.Message}");
        return 1;
    }
});

var parsed = command.Parse(args);
// Handled before InvokeAsync, so that only the first error is printed, in the same form as a save
// error.
if (parsed.Errors is [var error, ..])
{
    Console.Error.WriteLine($"qel-server: {error.Message}");
    return 1;
}

return await parsed.InvokeAsync();
