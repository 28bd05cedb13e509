/*
 * Declares the command line and turns it into one call of DesktopHost.Run, whose result becomes
 * the exit code. Parsing comes first, and a parse error ends the run before the action starts.
 * Parse errors and StartupException both go through Fail, which prints one line to standard error
 * and gives exit code 1.
 */
using System.CommandLine;
using Qel.Desktop;

// DoNotVerify returns the path even when the folder does not exist yet; otherwise the result would
// be empty and the default a relative "Qel".
var dataDir = new Option<string>("--data-dir")
{
    Description = "Where settings and sign-in are kept",
    HelpName = "DIR",
    DefaultValueFactory = _ => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Qel"),
};
var dev = new Option<bool>("--dev") { Description = "Run as a development build" };
var scene = new Option<string?>("--scene") { Description = "Open a development scene instead of the game", HelpName = "NAME" };
var save = new Option<string>("--save")
{
    Description = "What a new player starts with on the local server",
    DefaultValueFactory = _ => "new",
};
// Any other value becomes a parse error, so the action sees only these three.
save.AcceptOnlyFromAmong("new", "veteran", "guild");
var servers = new Option<FileInfo?>("--servers")
{
    Description = "A server profile list to play on instead of the local server",
    HelpName = "FILE",
};
var tour = new Option<string?>("--tour")
{
    Description = "Open every screen and window in turn, save a picture of each into DIR, then quit",
    HelpName = "DIR",
};
var longNames = new Option<bool>("--long-names")
{
    Description = "On the local server, name the new player and every made-up player and guild at the longest length a name may have",
};
var command = new RootCommand("Qel, a fantasy idle RPG") { dataDir, dev, scene, save, servers, tour, longNames };
command.SetAction(options =>
{
    try
    {
        return DesktopHost.Run(
            options.GetRequiredValue(dataDir), options.GetValue(dev), options.GetRequiredValue(save), options.GetValue(servers),
            options.GetValue(scene), options.GetValue(tour), options.GetValue(longNames));
    }
    catch (StartupException exception)
    {
        return Fail(exception.Message);
    }
});

var parsed = command.Parse(args);
// Reports just the first error, even if parsing found several.
return parsed.Errors is [var error, ..] ? Fail(error.Message) : parsed.Invoke();

// Splitting on a null separator cuts at any white space, so line breaks and runs of spaces each
// become one space.
static int Fail(string reason)
{
    // One line, though a parser's message may list the choices a line each.
    Console.Error.WriteLine($"qel: {string.Join(' ', reason.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))}");
    return 1;
}
