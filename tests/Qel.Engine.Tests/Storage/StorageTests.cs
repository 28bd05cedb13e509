/*
 * Tests preferences and encrypted secrets against real files in a temporary folder. Opening a
 * second store on the same folder plays the part of a restart, so most tests write through one
 * instance and read through another. Preferences reach the file in the background and are flushed
 * before such a reopening, except where the background write is itself the subject. Both stores
 * report into one problem list, which tests check or clear. Damage spoils files on disk, and the
 * secret tests then look at what the kept copies can still give back.
 */
using Qel.Engine.Storage;

namespace Qel.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each data row, so no two of them share a
    /// folder or a problem list.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory().FullName;
    private readonly List<string> _problems = [];

    /// <summary>
    /// Kept so that Dispose can flush each store a test opened, including those opened only for a
    /// single assertion.
    /// </summary>
    private readonly List<Preferences> _opened = [];

    public void Dispose()
    {
        // A write still on its way would land in a folder being deleted.
        _opened.ForEach(preferences => preferences.Flush());
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Preferences_keep_their_kinds_across_a_restart()
    {
        var before = OpenPreferences();
        before.SetString("name", "Åsa");
        before.SetFloat("volume", 0.15f);
        // Zero is stored on purpose: the later read passes 9 as its default, which tells a stored
        // 0 from a missing key.
        before.SetInt("count", 0);
        before.SetInt("gone", 1);
        before.DeleteKey("gone");
        before.Flush();

        var after = OpenPreferences();
        Assert.Equal(("Åsa", 0.15f, 0), (after.GetString("name"), after.GetFloat("volume"), after.GetInt("count", 9)));
        // A key that holds a string gives the default when read as an int; it neither throws nor
        // converts.
        Assert.Equal(9, after.GetInt("name", 9));
        Assert.False(after.HasKey("gone"));
        after.DeleteAll();
        after.Flush();
        Assert.False(OpenPreferences().HasKey("name"));
        Assert.Empty(_problems);
    }

    [Theory]
    [InlineData(1767067200.125)]
    [InlineData(0.1)]
    [InlineData(-3)]
    [InlineData(1e21)]
    public void A_number_kept_for_its_text_reads_and_is_stored_as_that_text(double value)
    {
        var text = System.Text.Json.JsonSerializer.Serialize(value);
        var preferences = OpenPreferences();
        preferences.SetNumberText("stamp", value);
        preferences.SetString("text", text);
        Assert.Equal(text, preferences.GetString("stamp"));
        preferences.Flush();

        var file = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(PathOf("preferences.json")))!;
        // ToJsonString keeps the quotes, so this holds only if the stamp is stored as a JSON
        // string like its neighbour. For 0.1 both are "0.1" in quotes, not a bare number.
        Assert.Equal(file["text"]!.ToJsonString(), file["stamp"]!.ToJsonString());
        Assert.Equal(text, OpenPreferences().GetString("stamp"));
        // JSON has no number for NaN, so there is no text to keep and the call is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => preferences.SetNumberText("stamp", double.NaN));
    }

    /// <summary>
    /// The rows are an empty file, a bare JSON null and an object with a null value. The last two
    /// are valid JSON, so a check of the syntax alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"a":null}""")]
    public void Damaged_preferences_are_set_aside_and_reported(string content)
    {
        File.WriteAllText(PathOf("preferences.json"), content);
        var preferences = OpenPreferences();
        preferences.SetInt("a", 1);
        preferences.Flush();

        Assert.Equal(1, OpenPreferences().GetInt("a"));
        Assert.Equal(content, File.ReadAllText(PathOf("preferences.json.damaged")));
        // One report for two openings: the second finds the file that the flush wrote anew.
        Assert.Single(_problems);
    }

    [Fact]
    public void Changes_reach_the_file_by_themselves_and_the_last_one_wins()
    {
        var preferences = OpenPreferences();
        // Ends with count at 200, even at "200" and odd at "199", the last of which is then
        // deleted.
        for (var i = 0; i <= 200; i++)
        {
            preferences.SetInt("count", i);
            preferences.SetString(i % 2 == 0 ? "even" : "odd", $"{i}");
        }

        preferences.DeleteKey("odd");
        // Polls through new stores, because flushing or asking the writing one would not show that
        // changes reach the file by themselves. The time limit turns a write that never comes into
        // a failure instead of a hang.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); OpenPreferences().GetInt("count") != 200; Thread.Sleep(5))
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "The changes never reached the file");

        // The count of 200 was set before the last even value and the deletion of odd, so seeing
        // it in the file does not prove that those two are there yet.
        preferences.Flush();
        var reopened = OpenPreferences();
        Assert.Equal((200, "200", false), (reopened.GetInt("count"), reopened.GetString("even"), reopened.HasKey("odd")));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(_problems);
    }

    [Fact]
    public void What_a_killed_run_was_writing_aside_is_removed_and_a_live_runs_own_stays()
    {
        // No process has the largest id; another live process, started before its aside was written, may still be writing it.
        using var other = System.Diagnostics.Process.GetProcesses().First(
            process => process.Id != Environment.ProcessId && StartsReadably(process));
        // The middle name carries no process id at all, and is removed like those whose process is
        // dead.
        string[] killed = [
            $"preferences.json.{int.MaxValue}-0a1b.tmp", "preferences.json.0a1b.tmp", $"secrets.bin.{int.MaxValue}-0a1b.tmp"];
        // The last name has a dead process id but belongs to neither store, so it must be left
        // alone.
        string[] kept =
        [
            $"preferences.json.{AtomicFile.ProcessTag}0a1b.tmp", $"preferences.json.{other.Id}-0a1b.tmp",
            $"other.json.{int.MaxValue}-0a1b.tmp",
        ];

        // Written before their process ids' present owners started: what killed runs left under ids now reused.
        string[] reused = [$"preferences.json.{AtomicFile.ProcessTag}0c1d.tmp", $"preferences.json.{other.Id}-0c1d.tmp"];
        Array.ForEach([.. killed, .. kept, .. reused], file => File.WriteAllText(PathOf(file), "{\"half"));
        // Apart from their suffix, these names match kept ones, so only the write time can tell
        // them apart. A time in 2001 lies before the start of the processes now holding the ids.
        Array.ForEach(reused, file => File.SetLastWriteTimeUtc(PathOf(file), new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc)));

        OpenPreferences();
        OpenSecrets();

        // The listing must match exactly, which also shows that merely opening the stores creates
        // no file, not even a key.
        Assert.Equal(kept.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Empty(_problems);
    }

    /// <summary>
    /// Picks a process that has run for more than ten seconds, so that files written now are
    /// clearly younger than it. StartTime throws for a process that has exited or may not be
    /// queried, and such a process is passed over.
    /// </summary>
    private static bool StartsReadably(System.Diagnostics.Process process)
    {
        try
        {
            return process.StartTime < DateTime.Now.AddSeconds(-10);
        }
        catch (Exception exception) when (exception is InvalidOperationException or System.ComponentModel.Win32Exception
                                              or NotSupportedException)
        {
            return false;
        }
    }

    [Fact]
    public void Secrets_are_encrypted_under_a_private_key()
    {
        OpenSecrets().Set("token", "open sesame");

        // The first store is neither flushed nor disposed, so Set must have written the secret by
        // the time it returns.
        Assert.Equal("open sesame", OpenSecrets().Get("token"));
        Assert.All(Directory.GetFiles(_folder), file => Assert.DoesNotContain("sesame", File.ReadAllText(file)));
        // Unix file modes are not supported on Windows, where reading them throws. Elsewhere only
        // the owner may read or write the key.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf("secrets.key")));
    }

    public static TheoryData<string, string[], bool> Damages => new()
    {
        // The damage, the secrets that are read afterwards, and whether the file's last change is lost with it.
        { "garbled", ["secrets.bin"], true },
        { "cut", ["secrets.bin"], true },
        { "gone", ["secrets.bin"], true },
        { "gone", ["secrets.key"], false },
        { "garbled", ["secrets.key"], false },
        { "cut", ["secrets.key.copy", "secrets.bin.previous"], false },
    };

    /// <summary>
    /// After two Sets secrets.bin holds both entries, while secrets.bin.previous holds the state
    /// before the second, with the account alone. Losing secrets.bin therefore costs the token,
    /// whereas losing secrets.key costs nothing, as its copy is the same key. The last row spoils
    /// only the spares, so the main files still give everything.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_secret_file_or_key_is_read_from_its_kept_copy(string damage, string[] files, bool losesLastChange)
    {
        var secrets = OpenSecrets();
        secrets.Set("account", "1");
        secrets.Set("token", "2");
        Array.ForEach(files, file => Damage(file, damage));

        var reopened = OpenSecrets();
        Assert.False(reopened.IsDamaged);
        Assert.Equal(("1", losesLastChange ? null : "2"), (reopened.Get("account"), reopened.Get("token")));
        // This write is what mends the set: it has to leave a readable main file and a readable
        // copy for both the secrets and the key.
        reopened.Set("token", "3");
        _problems.Clear();

        // Mended: each file stands on its own again, so a second damage of either copy is read through too.
        Damage("secrets.bin", "garbled");
        Damage("secrets.key", "gone");
        // The "3" is lost with secrets.bin, so the previous file answers with the state before
        // that Set: the token is "2", or absent where the first damage had already cost it.
        Assert.Equal(("1", losesLastChange ? null : "2"), (OpenSecrets().Get("account"), OpenSecrets().Get("token")));
    }

    /// <summary>
    /// Each row spoils a file together with its copy, so nothing is left to read from. The test
    /// then goes through both ways out: the files being put back, and the player giving them up.
    /// </summary>
    [Theory]
    [InlineData("garbled", "secrets.bin", "secrets.bin.previous")]
    [InlineData("cut", "secrets.bin", "secrets.bin.previous")]
    [InlineData("gone", "secrets.key", "secrets.key.copy")]
    public void Secrets_that_no_copy_can_read_are_kept_until_the_player_starts_afresh(string damage, string file, string copy)
    {
        var secrets = OpenSecrets();
        secrets.Set("account", "1");
        secrets.Set("token", "2");
        // Taken while everything is still readable, to be put back further down.
        var sound = Files();
        Damage(file, damage);
        Damage(copy, damage);
        var damaged = Files();

        var reopened = OpenSecrets();
        Assert.True(reopened.IsDamaged);
        Assert.Null(reopened.Get("account"));
        reopened.Set("account", "new");
        // A Set on a damaged store must not touch the disk, or it would destroy files that might
        // still be recovered.
        Assert.Equal(damaged, Files());
        Assert.True(OpenSecrets().IsDamaged);
        Assert.NotEmpty(_problems);

        // Put back, the files are read again; a damage the player gives up on is set aside for a fresh start.
        Array.ForEach([.. sound], entry => File.WriteAllBytes(PathOf(entry.Key), entry.Value));
        // Reload goes by the files: the "new" set during the damage gives way to the stored "1".
        Assert.True(reopened.Reload());
        Assert.Equal("1", reopened.Get("account"));
        Damage(file, damage);
        Damage(copy, damage);
        Assert.False(reopened.Reload());
        reopened.Set("account", "new");
        // The value set while damaged is carried into the new file. The token was not set again,
        // so it is gone.
        reopened.StartAfresh();

        var afresh = OpenSecrets();
        Assert.Equal((false, "new", null), (afresh.IsDamaged, afresh.Get("account"), afresh.Get("token")));
        // Deleted files leave nothing to set aside, so a .damaged file is expected only for the
        // other kinds of damage.
        Assert.True(File.Exists(PathOf(file + ".damaged")) || damage == "gone");
    }

    [Fact]
    public void Deleting_all_secrets_leaves_no_copy_to_bring_them_back()
    {
        var secrets = OpenSecrets();
        secrets.Set("account", "1");
        secrets.DeleteAll();
        secrets.Set("other", "2");
        // Forces the next opening onto whatever copy is kept, where an account that outlived
        // DeleteAll would come to light.
        Damage("secrets.bin", "garbled");

        var reopened = OpenSecrets();
        Assert.Equal((false, null), (reopened.IsDamaged, reopened.Get("account")));

        // What a fresh start set aside holds the old sign-in too.
        reopened.Set("account", "1");
        reopened.Set("token", "2");
        Damage("secrets.bin", "garbled");
        Damage("secrets.bin.previous", "garbled");
        OpenSecrets().StartAfresh();
        OpenSecrets().DeleteAll();
        // The exact list proves that neither a .previous nor a .damaged file outlives DeleteAll.
        // The key and its copy may stay, as they hold no secrets.
        Assert.Equal(["secrets.bin", "secrets.key", "secrets.key.copy"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    private Dictionary<string, byte[]> Files() =>
        Directory.GetFiles(_folder).ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    /// <summary>
    /// Spoils one file in a given way. "cut" keeps the first half of a file longer than 30 bytes,
    /// so 100 bytes become 50, and just three bytes of a shorter one. Any other word but "gone"
    /// flips bits at the start, middle and end, at 0, 50 and 99 of 100 bytes, and leaves the length
    /// as it was. The file must exist for both, and hold at least three bytes for a cut.
    /// </summary>
    private void Damage(string file, string damage)
    {
        var path = PathOf(file);
        switch (damage)
        {
            case "gone":
                File.Delete(path);
                break;
            case "cut":
                File.WriteAllBytes(
                    path, File.ReadAllBytes(path)[..(new FileInfo(path).Length is > 30 and var length ? (int)length / 2 : 3)]);
                break;
            default:
                var bytes = File.ReadAllBytes(path);
                Array.ForEach([0, bytes.Length / 2, bytes.Length - 1], at => bytes[at] ^= 0x5A);
                File.WriteAllBytes(path, bytes);
                break;
        }
    }

    private string PathOf(string file) => Path.Combine(_folder, file);

    private Preferences OpenPreferences()
    {
        var preferences = new Preferences(_folder, _problems.Add);
        _opened.Add(preferences);
        return preferences;
    }

    /// <summary>
    /// Not tracked for Dispose as preferences are, since the tests rely on secrets being written
    /// within the call.
    /// </summary>
    private SecretStore OpenSecrets() => new(_folder, _problems.Add);
}
