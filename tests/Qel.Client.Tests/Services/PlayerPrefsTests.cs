/*
 * Checks how preferences are encoded in the store, by writing through one typed method and reading
 * through another, and what a missing key gives.
 */
using Qel.Assets.Source.Services.PlayerPrefs;

namespace Qel.Client.Tests.Services;

public sealed class PlayerPrefsTests : ClientTest
{
    private sealed record Filter(int MinGrade, string? SlotName);

    [Fact]
    public void Values_keep_the_stored_encodings_and_missing_keys_read_as_their_defaults()
    {
        var preferences = Get<IPlayerPrefsService>();
        preferences.SetBoolean("flag", true);
        preferences.SetInt("count", 5);
        preferences.SetInt("zero", 0);
        preferences.SetValue("filter", new Filter(3, "Ring"));
        preferences.SetValue("stamp", 1.5);

        // The crossed reads show the shared encoding: true is stored as the integer 1, and the
        // stored 5 reads as true.
        Assert.Equal((1, true), (preferences.GetInt("flag"), preferences.GetBoolean("count")));
        Assert.Equal("""{"min_grade":3,"slot_name":"Ring"}""", preferences.GetString("filter").Replace(" ", "").Replace("\n", ""));
        Assert.Equal(new Filter(3, "Ring"), preferences.GetValue<Filter>("filter"));
        Assert.Equal("1.5", preferences.GetString("stamp"));
        // A stored 0 must be told apart from a missing key, which also yields 0 but returns false.
        Assert.True(preferences.TryGetInt("zero", out var zero) && zero == 0);

        Assert.False(preferences.TryGetInt("missing", out var number));
        Assert.False(preferences.TryGetString("missing", out var text));
        Assert.Equal((0, null, ""), (number, text, preferences.GetString("missing")));
        Assert.True(preferences.GetBoolean("missing", defaultValue: true));
        Assert.Equal(7.5, preferences.GetValue("missing", 7.5));
        // With no default given, a missing key throws here, unlike GetString, which falls back to
        // an empty string.
        Assert.ThrowsAny<Exception>(() => preferences.GetValue<double>("missing"));
    }
}
