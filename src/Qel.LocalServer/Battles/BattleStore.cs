using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.LocalServer.Core;

namespace Qel.LocalServer.Battles;

/// <summary>
/// Battle records by their id, in the save beside the player's state, so that the player's state stays small. Each
/// player keeps the latest records; those kept for good (such as boss fights that can be watched again) never go.
/// </summary>
public static class BattleStore
{
    public const int KeptPerPlayer = 100;

    private const string Table = """
        CREATE TABLE IF NOT EXISTS battles(seq INTEGER PRIMARY KEY AUTOINCREMENT, guid TEXT NOT NULL UNIQUE,
            account INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE, kept INTEGER NOT NULL, data TEXT NOT NULL)
        """;

    /// <summary>Stores a record and returns its new id.</summary>
    public static string Save(SqliteTransaction transaction, int account, BattleDataPayload data, bool keep)
    {
        transaction.Execute(Table);
        data.Id = NewGuid(transaction, account);
        transaction.Execute("INSERT INTO battles(guid, account, kept, data) VALUES($guid, $account, $kept, $data)",
            ("$guid", data.Id), ("$account", account), ("$kept", keep ? 1 : 0), ("$data", Wire.Write(data)));
        transaction.Execute("""
            DELETE FROM battles WHERE account = $account AND kept = 0 AND seq NOT IN
                (SELECT seq FROM battles WHERE account = $account AND kept = 0 ORDER BY seq DESC LIMIT $limit)
            """, ("$account", account), ("$limit", KeptPerPlayer));
        return data.Id;
    }

    /// <summary>Lets records kept for good go with the player's older ones, once nothing offers to show them again.</summary>
    public static void Release(SqliteTransaction transaction, int account, IEnumerable<string> guids)
    {
        transaction.Execute(Table);
        foreach (var guid in guids)
        {
            transaction.Execute(
                "UPDATE battles SET kept = 0 WHERE guid = $guid AND account = $account", ("$guid", guid), ("$account", account));
        }
    }

    /// <summary>The record's JSON as it was stored; none for an id that this player has no record of.</summary>
    public static JsonNode? Find(SqliteTransaction transaction, int account, string guid)
    {
        transaction.Execute(Table);
        return transaction.Scalar(
            "SELECT data FROM battles WHERE guid = $guid AND account = $account", ("$guid", guid), ("$account", account))
            is string data ? JsonNode.Parse(data) : null;
    }

    // Ids follow a counter, so that a game replayed from the same save names its battles the same way.
    [SuppressMessage("Security", "CA5351", Justification = "It only spreads a counter into an id; nothing secret rests on it.")]
    private static string NewGuid(SqliteTransaction transaction, int account)
    {
        var number = transaction.NextId("battle");
        return new Guid(MD5.HashData(Encoding.UTF8.GetBytes($"battle:{account}:{number}"))).ToString();
    }
}
