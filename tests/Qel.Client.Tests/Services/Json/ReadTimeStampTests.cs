/*
 * Reads payloads through the container's JSON service after setting the fake game clock to a fixed
 * moment. Members that depend on the time of reading must follow that clock, not the machine's,
 * unless the text carries its own time.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Craft.Payload;
using Qel.Assets.Source.Features.Dungeon.Payload;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Services.Json;

public sealed class ReadTimeStampTests : ClientTest
{
    [Fact]
    public void Records_are_stamped_with_the_game_clock_unless_the_text_says_otherwise()
    {
        Time.SetUtcNow(new DateTimeOffset(2031, 5, 6, 7, 8, 9, TimeSpan.Zero));
        var json = Get<IJsonService>();

        var hero = json.DeserializeObject<BattleCharacterPayload>("""{"id": 3}""")!;
        var session = json.DeserializeObject<BattleSessionPayload>("""{"time_until_possible_end_time": 60}""")!;
        var stated = json.DeserializeObject<BattleCharacterPayload>("""{"time_updated": "2020-01-02T03:04:05Z"}""")!;
        var craft = json.DeserializeObject<ActiveCraftPayload>("""{"remaining_time": 10}""")!;

        Assert.Equal(Time.GetUtcNow().UtcDateTime, hero.TimeUpdated);
        // The 60 counts seconds from the moment of reading, hence one minute after the clock's
        // time.
        Assert.Equal(Time.GetUtcNow().UtcDateTime.AddMinutes(1), session.PossibleEndTime);
        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5, DateTimeKind.Utc), stated.TimeUpdated);
        Assert.False(craft.IsFinished);
        // Exactly the remaining ten seconds pass, so the limit itself already counts as finished.
        Time.Advance(TimeSpan.FromSeconds(10));
        Assert.True(craft.IsFinished);
    }
}
