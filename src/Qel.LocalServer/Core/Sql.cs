/*
 * Runs SQL on the connection of an open transaction, so each statement commits or rolls back with
 * the caller's other work. Execute, Scalar and Query build their command through Command, which
 * binds the values. NextId combines the first two over the counters table.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Qel.LocalServer.Core;

/// <summary>Parameterised statements inside a command's transaction; values never become part of the SQL text.</summary>
public static class Sql
{
    public static int Execute(this SqliteTransaction transaction, string sql, params (string Name, object? Value)[] values)
    {
        using var command = Command(transaction, sql, values);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(this SqliteTransaction transaction, string sql, params (string Name, object? Value)[] values)
    {
        using var command = Command(transaction, sql, values);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Rows are read into a list before returning, because the command and reader are disposed
    /// here.
    /// </summary>
    public static IEnumerable<T> Query<T>(this SqliteTransaction transaction, string sql, Func<SqliteDataReader, T> read,
        params (string Name, object? Value)[] values)
    {
        using var command = Command(transaction, sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }

    /// <summary>Ids that are unique across every player, such as hero and item ids.</summary>
    public static int NextId(this SqliteTransaction transaction, string counter)
    {
        // A missing counter starts at 1 and an existing one is left alone: the first call returns
        // 1 and stores 2, the next returns 2.
        transaction.Execute("INSERT INTO counters(name, next) VALUES($name, 1) ON CONFLICT(name) DO NOTHING", ("$name", counter));
        var id = Convert.ToInt32(
            transaction.Scalar("SELECT next FROM counters WHERE name = $name", ("$name", counter)), CultureInfo.InvariantCulture);
        transaction.Execute("UPDATE counters SET next = next + 1 WHERE name = $name", ("$name", counter));
        return id;
    }

    private static SqliteCommand Command(SqliteTransaction transaction, string sql, (string Name, object? Value)[] values)
    {
        // A completed transaction has no connection, so this works only while it is open.
        var command = transaction.Connection!.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in values)
        {
            // A null must become DBNull, since the provider rejects a parameter without a value.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }
}
