/*
 * Plays through sign-in, chat, a restart and a token renewal with logging turned up, and collects
 * the secrets in use at each stage. It then sends a bug report and searches the log, the report as
 * the server stored it and every file in the client folder for any of those secrets. Gather must
 * run after each step that may replace a token, since the search knows only the values collected.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Qel.Assets.Source.Services.AppBackend;
using Qel.Assets.Source.Services.Authentication;
using Qel.Assets.Source.Services.Authentication.TokenStorage;
using Qel.Assets.Source.Services.Feedback;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Settings;
using Qel.Engine.Platform;
using Qel.Engine.Storage;
using Qel.Journeys.Harness;
using Qel.LocalServer.Core;
using Qel.LocalServer.Feedback;

namespace Qel.Journeys.Failures;

public sealed class SecretJourneys
{
    [Fact]
    public async Task No_token_or_sign_in_code_reaches_the_log_the_bug_report_or_a_plain_file()
    {
        await using var game = await Game.Start(Saves.Veteran);
        // A set, so a token read twice counts once and values replaced later stay in the search.
        var secrets = new HashSet<string>();
        void Gather()
        {
            secrets.Add(game.Get<IAuthenticationService>().AccessToken);
            secrets.Add(game.Get<ITokenStorage>().GetToken("Authentication.Tokens.Refresh"));
            secrets.Add(game.Finish(() => game.Get<IAppBackendService>().GetCloudMessagingToken()));
            if (game.Get<IStoreSignIn>().ServerAuthCode is { } code)
            {
                secrets.Add(code);
            }
        }

        Verbose(game);
        Gather();
        game.Tap("Chat");
        game.See("Channel 1");
        game.Back();
        game.Pass(6);

        // A new start signs in again with the stored refresh token, and an expired access token is renewed.
        game.RestartGame();
        game.UntilLoaded();
        game.CloseNewNotice();
        // Applied again to the settings that the restarted game hands out, before more secrets are
        // gathered.
        Verbose(game);
        Gather();
        game.SkipHours(2);
        game.GameState();
        Gather();
        game.Pass(6);

        // Sent after the last Gather, so the secrets of the earlier stages have all been in use by
        // then.
        var report = game.Finish(() => game.Get<IFeedbackService>().SendBugReport("Something looked odd", null));
        var sent = BugReportFeature.All(game.Server.Services.GetRequiredService<SaveStore>()).Single(entry => entry.Id == report).Report;

        // Too few distinct secrets would let the search below pass without having looked for much.
        Assert.True(secrets.Count >= 4, "a sign-in code, a refresh token, access tokens and the push token");
        var places = new List<(string Where, string Text)>
        {
            // An error's trace carries its inner faults' messages, and with them what a failed answer held.
            ("the log", string.Join('\n', game.Logged.Select(entry => $"{entry.Message}\n{entry.StackTrace}"))),
            ("the bug report", JsonSerializer.Serialize(sent)),
        };
        // Preferences are written on a worker: let it finish, so that no file is renamed while it is read.
        game.Get<Preferences>().Flush();
        // Latin-1 turns each byte into one character, so binary files can be searched too and a
        // secret stored as plain ASCII is still found.
        places.AddRange(Directory.EnumerateFiles(game.ClientFolder, "*", SearchOption.AllDirectories)
            .Select(file => (file, Encoding.Latin1.GetString(File.ReadAllBytes(file)))));
        // Shows that requests really were logged; with a quiet log the search would prove nothing.
        Assert.Contains(places, place => place.Text.Contains("Http Request", StringComparison.Ordinal));
        // A failure names the place and at most the first eight characters, so the test's own
        // output does not give a whole secret away.
        var leaks = places.SelectMany(place => secrets.Where(secret => place.Text.Contains(secret, StringComparison.Ordinal))
            .Select(secret => $"{place.Where} holds {secret[..Math.Min(8, secret.Length)]}…")).ToList();
        Assert.Empty(leaks);
    }

    // Everything that any logger may write.
    private static void Verbose(Game game)
    {
        var settings = game.Get<ISettingsService>();
        settings.GlobalLogLevel = LogLevel.Info;
        settings.HttpServiceLogLevel = LogLevel.Info;
        settings.AnalyticsServiceLogLevel = LogLevel.Info;
        settings.AssetServiceLogLevel = LogLevel.Info;
        settings.AudioServiceLogLevel = LogLevel.Info;
        settings.LocalizationServiceLogLevel = LogLevel.Info;
    }
}
