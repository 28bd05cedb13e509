using Qel.Journeys.Harness;

namespace Qel.Journeys.Monkey;

/// <summary>
/// The seeded monkey over a veteran's save and a new one. A short run by default; QEL_MONKEY_SEEDS and QEL_MONKEY_INPUTS make it
/// longer, QEL_MONKEY_SEED plays one seed again, QEL_MONKEY_SAVE (veteran, new or guild) plays every seed from that save, and
/// QEL_MONKEY_SCREENS names a file that each clean run adds the screens and windows it opened to.
/// </summary>
public sealed class MonkeyJourneys
{
    private const int ShortSeeds = 2;
    private const int ShortInputs = 300;
    private const int CheckEvery = 100;

    public static TheoryData<int> Seeds()
    {
        if (Number("QEL_MONKEY_SEED") is { } one)
        {
            return [one];
        }

        var data = new TheoryData<int>();
        for (var seed = 1; seed <= (Number("QEL_MONKEY_SEEDS") ?? ShortSeeds); seed++)
        {
            data.Add(seed);
        }

        return data;
    }

    /// <summary>Odd seeds play the veteran, even ones a new account, unless a save is chosen.</summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public async Task A_monkey_finds_no_crash_no_unexpected_error_no_dead_end_and_no_drift_from_the_server(int seed)
    {
        var game = await Game.Start(SaveOf(seed));
        var monkey = new Monkey(game, seed);
        try
        {
            monkey.Run(Number("QEL_MONKEY_INPUTS") ?? ShortInputs, CheckEvery);
        }
        catch (MonkeyFailureException)
        {
            // The game's own end checks would fail on the same fault and hide the seed and the inputs that led to it.
            await Record.ExceptionAsync(() => game.DisposeAsync().AsTask());
            throw;
        }

        await game.DisposeAsync();
        if (Environment.GetEnvironmentVariable("QEL_MONKEY_SCREENS") is { Length: > 0 } screens)
        {
            File.AppendAllText(
                screens, $"{SaveOf(seed).Name} {seed}: {monkey.Screens.Count} {string.Join(' ', monkey.Screens)}; {monkey.Battles}\n");
        }
    }

    private static Save SaveOf(int seed) => Environment.GetEnvironmentVariable("QEL_MONKEY_SAVE")?.ToLowerInvariant() switch
    {
        null or "" => seed % 2 == 1 ? Saves.Veteran : Saves.New,
        "veteran" => Saves.Veteran,
        "new" => Saves.New,
        "guild" => Saves.GuildOfficer,
        var other => throw new ArgumentException($"QEL_MONKEY_SAVE is veteran, new or guild, not {other}"),
    };

    private static int? Number(string name) => int.TryParse(Environment.GetEnvironmentVariable(name), out var value) ? value : null;
}
