/*
 * Takes bug reports over an open POST route and keeps them in a table of the save database. The
 * handler parses the body, refuses one without report text, resolves the optional bearer token to
 * an account and lets Save insert the row, whose random id goes back to the client. All reads the
 * rows back into the payload type they arrived in. Both create the table when it is missing, so
 * neither depends on the other having run first.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Qel.Assets.Source.Services.Feedback.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Feedback;

/// <summary>
/// Keeps the players' bug reports with the log that came with them. A report is taken without a token too, since the client
/// sends it again without one when the first try fails; a token that is given still names the player.
/// </summary>
public sealed class BugReportFeature : IFeature
{
    public const string Route = "/user/add_bug_report";

    private const int ReportIdLength = 10;
    /// <summary>
    /// With 36 characters and a length of 10 there are about 3.7 × 10^15 ids, so the retry loop in
    /// Save rarely repeats.
    /// </summary>
    private const string ReportIdCharacters = "abcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// The account is nullable for reports without a known player, and ON DELETE SET NULL lets a
    /// report outlive its account where foreign keys are enforced.
    /// </summary>
    private const string Table = """
        CREATE TABLE IF NOT EXISTS bug_reports(id TEXT PRIMARY KEY, account INTEGER REFERENCES accounts(id) ON DELETE SET NULL,
            report_text TEXT NOT NULL, email TEXT, session_id TEXT, client_log TEXT NOT NULL)
        """;

    public void Map(FeatureRoutes routes) => routes.Open.MapPost(Route, async (HttpContext http, SaveStore store, Accounts accounts) =>
    {
        using var reader = new StreamReader(http.Request.Body, Encoding.UTF8);
        SendBugReportRequestPayload? report;
        try
        {
            report = Wire.Read<SendBugReportRequestPayload>(await reader.ReadToEndAsync());
        }
        catch (JsonException)
        {
            // Malformed JSON is folded into the null case, so it gets the same refusal as a body
            // of "null" or one without report_text. An empty text isn't null and is accepted.
            report = null;
        }

        if (report?.ReportText is null)
        {
            return new Refusal("A bug report is a JSON object with its report_text").ToResult();
        }

        // An expired token still identifies the sender; without a token the account stays null and
        // the report is stored anyway.
        var account = PlayerFilter.BearerToken(http) is { } token ? accounts.Authorize(token, allowExpired: true) : null;
        var id = store.Write(transaction => Save(transaction, account, report));
        return Wire.Json(new SendBugReportResponsePayload { ReportId = id });
    });

    /// <summary>The reports kept, oldest first, for tests and for a developer who reads them.</summary>
    public static IReadOnlyList<(string Id, int? Account, SendBugReportRequestPayload Report)> All(SaveStore store) =>
        store.Write(transaction =>
    {
        transaction.Execute(Table);
        // SQLite's rowid grows with each insert here, which gives the order of arrival; the random
        // id could not.
        return transaction.Query("SELECT id, account, report_text, email, session_id, client_log FROM bug_reports ORDER BY rowid", row => (
            row.GetString(0),
            row.IsDBNull(1) ? (int?)null : row.GetInt32(1),
            new SendBugReportRequestPayload
            {
                ReportText = row.GetString(2),
                Email = row.IsDBNull(3) ? null : row.GetString(3),
                SessionId = row.IsDBNull(4) ? null : row.GetString(4),
                ClientLog = Wire.Read<LogEntry[]>(row.GetString(5)),
            })).ToList();
    });

    private static string Save(Microsoft.Data.Sqlite.SqliteTransaction transaction, int? account, SendBugReportRequestPayload report)
    {
        transaction.Execute(Table);
        string id;
        // The lookup and the insert share the caller's transaction, so the id found free is the
        // one inserted.
        do
        {
            id = RandomNumberGenerator.GetString(ReportIdCharacters, ReportIdLength);
        }
        while (transaction.Scalar("SELECT 1 FROM bug_reports WHERE id = $id", ("$id", id)) is not null);

        // A missing log is written as an empty JSON array, which satisfies the NOT NULL column and
        // reads back in All as an empty array.
        transaction.Execute(
            "INSERT INTO bug_reports(id, account, report_text, email, session_id, client_log) VALUES($id, $account, $text, $email, "
                + "$session, $log)",
            ("$id", id), ("$account", account), ("$text", report.ReportText), ("$email", report.Email), ("$session", report.SessionId),
            ("$log", Wire.Write(report.ClientLog ?? [])));
        return id;
    }
}
