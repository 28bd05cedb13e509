/*
 * Checks how the save on disk behaves: one server per folder, refusal of a damaged file, closing
 * during a write, reading old items, undoing refused commands and rehearsing without a trace. Most
 * tests start a real server through Options on a temporary folder, while the closing test opens
 * SaveStore directly and the item test only writes and reads a PlayerState. Where a test reads or
 * alters the files themselves, it first disposes the server that used them.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.LocalServer.Core;
using Qel.LocalServer.GameState;

namespace Qel.Server.Tests;

public sealed class SaveTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each one gets its own folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("qel-save-").FullName;

    [Fact]
    public async Task A_second_server_on_the_same_folder_stops_with_a_clear_message()
    {
        await using var first = await LocalServer.Core.LocalServer.Start(Options());

        var refusal = await Assert.ThrowsAsync<SaveException>(() => LocalServer.Core.LocalServer.Start(Options()));
        Assert.Contains("Another server is already using the save", refusal.Message);
    }

    [Theory]
    [InlineData("not a database at all, just some text that is long enough to look like a header")]
    [InlineData("")]
    public async Task A_damaged_save_stops_the_server_and_stays_as_it_was(string damage)
    {
        // The block ends before the file is touched, so the server has closed the save by then.
        await using (var server = await LocalServer.Core.LocalServer.Start(Options()))
        {
            server.Accounts.SignIn("local_device_id", "device");
        }

        var path = Path.Combine(_folder, "save.sqlite");
        var bytes = File.ReadAllBytes(path);
        // Text damage replaces the first 16 bytes, where SQLite keeps its file signature, and the
        // rest follows. For the empty case nothing is skipped or added, and the file stays a valid
        // database.
        File.WriteAllBytes(path, [.. System.Text.Encoding.ASCII.GetBytes(damage), .. bytes.Skip(damage.Length == 0 ? 0 : 16)]);
        if (damage == "")
        {
            // Here the damage is a version number of 99 in an otherwise readable database. Pooling
            // is off so that disposing the connection really closes the file.
            using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA user_version=99";
            command.ExecuteNonQuery();
        }

        // Taken after the damage, so the comparison shows whether the refused start wrote
        // anything.
        var before = File.ReadAllBytes(path);
        var refusal = await Assert.ThrowsAsync<SaveException>(() => LocalServer.Core.LocalServer.Start(Options()));

        Assert.Contains("left as it is", refusal.Message);
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task Closing_the_save_waits_for_a_command_in_flight()
    {
        var store = SaveStore.Open(_folder);
        using var inside = new ManualResetEventSlim();
        using var carryOn = new ManualResetEventSlim();
        // The write signals from inside its transaction and then blocks, which gives a command
        // that is certainly in flight while the store is being closed.
        var command = Task.Run(() => store.Write(transaction =>
        {
            inside.Set();
            carryOn.Wait();
            return transaction.Scalar("SELECT count(*) FROM accounts");
        }));
        Assert.True(inside.Wait(TimeSpan.FromSeconds(30)));

        var closing = Task.Run(store.Dispose);
        try
        {
            // Gives a close that does not wait 300 milliseconds to finish and so be noticed.
            await Task.WhenAny(closing, Task.Delay(300));
            Assert.False(closing.IsCompleted);
        }
        finally
        {
            // Released even if the assertion fails, or the write would stay blocked and the close
            // with it.
            carryOn.Set();
        }

        Assert.Equal(0L, await command);
        await closing;
    }

    [Fact]
    public void A_stored_item_without_its_worn_mark_reads_as_worn_only_when_a_hero_wears_it()
    {
        // Neither item says whether it is worn. The hero's slot names item 2, so reading must give
        // false for item 1 and true for item 2, though both have the same base.
        var stored = new PlayerState
        {
            Stash = [new ItemPayload { ItemId = 1, ItemBaseId = 5 }, new ItemPayload { ItemId = 2, ItemBaseId = 5 }],
            Characters = [new BattleCharacterPayload { Id = 7, Equipment = [new EquipmentSlotPayload { ItemId = 2 }] }],
        };

        var read = PlayerState.Read(stored.Write());

        Assert.Equal([false, true], read.Stash.Select(item => item.Equipped));
    }

    [Fact]
    public async Task A_refused_command_changes_nothing_and_the_save_holds_no_token_or_credential()
    {
        await using var server = await LocalServer.Core.LocalServer.Start(Options());
        var signIn = server.Accounts.SignIn("server_auth_code", "store-code-123");
        var account = server.Accounts.All().Single();

        // The gold is added before the spend is refused, so a balance of 500 afterwards shows that
        // the earlier step was undone as well.
        Assert.Throws<Refusal>(() => server.Commands.Change(account, command =>
        {
            command.Wallet.Add(CurrencyType.Gold, 5);
            command.Spend(CurrencyType.Diamonds, 1_000_000);
        }));
        var gold = server.Commands.Run(account, command => command.Wallet.Amount(CurrencyType.Gold));

        Assert.Equal(500, gold);
        // Closes the save before its files are read. The declaration above disposes the server
        // again at the end, so a second call must be harmless.
        await server.DisposeAsync();
        // Latin-1 turns each byte into one character, so plain text can be searched for even in
        // binary files.
        var saved = string.Concat(
            Directory.GetFiles(_folder).Select(file => System.Text.Encoding.Latin1.GetString(File.ReadAllBytes(file))));
        Assert.DoesNotContain(signIn.RefreshToken, saved);
        Assert.DoesNotContain(signIn.AccessToken!.Token, saved);
        Assert.DoesNotContain("store-code-123", saved);
    }

    // The server rehearses its first player's start as it starts: what the catch-ups, the answer and a command change must go.
    [Fact]
    public async Task A_rehearsal_leaves_the_save_as_it_was()
    {
        using var content = TestContent.Create();
        var time = new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
        await using var server = await LocalServer.Core.LocalServer.Start(new ServerOptions
        {
            DataDir = Path.Combine(content.Folder, "save"),
            ContentDir = content.Folder,
            Save = LocalServer.Saves.StartingSaves.GuildOfficer,
            Time = time,
        });
        server.Accounts.SignIn("local_device_id", "device");
        var account = server.Accounts.All().Single();
        var store = server.Services.GetRequiredService<SaveStore>();
        // Besides the player's state this lists the names in the database schema, so a table left
        // behind by a rehearsal would be noticed too.
        string Saved() => store.Write(transaction =>
            $"{transaction.Scalar("SELECT state FROM accounts")} {transaction.Scalar("SELECT group_concat(name) FROM sqlite_master")}");
        var before = Saved();
        // Seven hours pass on the fake clock, so the rehearsed start runs at a later time than the
        // saved state.
        time.Advance(TimeSpan.FromHours(7));

        var rehearsed = server.Commands.Rehearse(account, command =>
        {
            command.Wallet.Add(CurrencyType.Gold, 5);
            return command.Wallet.Amount(CurrencyType.Gold);
        });
        GameStateFeature.Rehearse(server.Services, account);

        Assert.Equal(before, Saved());
        // The rehearsed command saw its own 5 gold, while the real balance read afterwards is 5
        // lower.
        Assert.Equal(server.Commands.Run(account, command => command.Wallet.Amount(CurrencyType.Gold)) + 5, rehearsed);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private ServerOptions Options() => new() { DataDir = _folder, ContentDir = _folder };
}
