/*
 * Damages the client's stored sign-in files while its process is stopped, then starts it again and
 * checks which accounts the server knows. With one file damaged, the same player must come back
 * without being asked. With the main file and its previous copy both damaged, the game must wait
 * for a choice: retry, which works once the files are restored, or start anew, which adds a second
 * account.
 */
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Settings;
using Qel.Engine.Storage;
using Qel.Journeys.Harness;

namespace Qel.Journeys.Failures;

/// <summary>
/// The stored sign-in damaged between two runs, as a crash or a full disk leaves it: the player plays on as himself from the kept
/// copy, and where no copy can be read nothing becomes a new account until he chooses it.
/// </summary>
public sealed class SignInFileJourneys
{
    [Theory]
    [InlineData("secrets.bin", "garbled")]
    [InlineData("secrets.bin", "cut")]
    [InlineData("secrets.key", "gone")]
    public async Task A_damaged_sign_in_signs_the_same_player_in_from_its_kept_copy(string file, string damage)
    {
        await using var game = await Game.Start(Saves.Veteran);
        var player = game.Player;
        game.Expect("so its previous copy was");

        game.EndProcess();
        Damage(Path.Combine(game.ClientFolder, file), damage);
        game.StartProcess();

        Assert.True(game.Loader is null, $"The game did not load: {game.LoaderMessage}");
        // A silent new sign-up would show here as a second account.
        Assert.Equal([player], game.Server.Accounts.All());
    }

    [Theory]
    [InlineData(false, "Retry", "Start Anew")]
    [InlineData(true, "Erneut versuchen", "Neu beginnen")]
    public async Task A_sign_in_that_no_copy_can_read_waits_for_the_player_to_put_it_back_or_begin_anew(bool putsBack,
        string retry, string startAnew)
    {
        await using var game = await Game.Start(Saves.Veteran);
        var player = game.Player;
        game.Expect("nor its previous copy can be read");
        game.EndProcess();
        // Taken after the process has ended and before the damage, so these bytes are the ones
        // that can be put back.
        var sound = Directory.GetFiles(game.ClientFolder, "secrets.*").ToDictionary(path => path, File.ReadAllBytes);
        Damage(Path.Combine(game.ClientFolder, "secrets.bin"), "garbled");
        Damage(Path.Combine(game.ClientFolder, "secrets.bin.previous"), "cut");
        if (putsBack)
        {
            // The German loader's texts come with the first download of its bundles.
            var preferences = new Preferences(game.ClientFolder, _ => { });
            // Written straight to the preferences while no client runs, and flushed so that the
            // next start reads it.
            preferences.SetInt(SettingsService.SystemLanguageKey, (int)DeviceLanguage.German);
            preferences.Flush();
        }

        game.StartProcess();
        // Only a loader that asks for the download is answered; if there is no loader, the
        // comparison with true fails and the step is skipped.
        if (game.Loader?.UpdateResourcesRequiredContainer!.ActiveInHierarchy == true)
        {
            game.Tap(game.Loader.UpdateResourcesButton!.SceneObject);
            game.UntilLoaded();
        }

        game.See(startAnew);
        game.SavePng("sign-in-unreadable-" + (putsBack ? "de" : "en"));
        // The files are still damaged, so this retry must lead back to the same question and
        // create no account.
        game.Tap(retry);
        game.Pass(1);
        game.See(startAnew);
        Assert.Equal([player], game.Server.Accounts.All());
        if (putsBack)
        {
            foreach (var (path, bytes) in sound)
            {
                File.WriteAllBytes(path, bytes);
            }

            game.Tap(retry);
        }
        else
        {
            game.Tap(startAnew);
        }

        game.UntilLoaded();
        Assert.True(game.Loader is null, $"The game did not load: {game.LoaderMessage}");
        // After starting anew the old account stays first in the list and the new player's follows
        // it; after a restore there is still just the one.
        Assert.Equal(putsBack ? [player] : [player, game.Player], game.Server.Accounts.All());
        Assert.Equal(putsBack, game.Player == player);
        if (!putsBack)
        {
            Assert.True(File.Exists(Path.Combine(game.ClientFolder, "secrets.bin.damaged")), "The unreadable sign-in was not kept aside");
            // The new player plays on from here: the next start is his.
            game.EndProcess();
            game.StartProcess();
            Assert.True(game.Loader is null, $"The game did not load: {game.LoaderMessage}");
            Assert.Equal(2, game.Server.Accounts.All().Count);
        }
    }

    /// <summary>
    /// "cut" keeps the first half, so 101 bytes become 50. The default flips bits in the first,
    /// middle and last byte, at 0, 5 and 9 for a file of 10, and keeps the length. The file must
    /// exist and, for the default, hold at least one byte.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "gone":
                File.Delete(path);
                break;
            case "cut":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            default:
                Array.ForEach([0, bytes.Length / 2, bytes.Length - 1], at => bytes[at] ^= 0x5A);
                File.WriteAllBytes(path, bytes);
                break;
        }
    }
}
