/*
 * Reads and writes JSON for several client payloads through the shared JsonSettings.Default and
 * checks the typed values that come out. Gift code answers, country regions and player profiles
 * are deserialized from literals, while a bug report is serialized and compared as a whole string.
 * No state is shared, so each test stands alone.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.CountrySelection;
using Qel.Assets.Source.Features.Gifts.Payload;
using Qel.Assets.Source.Features.PlayerInfo.Payload;
using Qel.Assets.Source.Services.Feedback.Payload;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Features;

public class SocialRecordTests
{
    /// <summary>
    /// The result field decides success by itself: the last row carries an error code beside
    /// "success" and still counts only as a success. Error codes match by exact case, so
    /// "Code_Invalid" sets none of the four flags.
    /// </summary>
    [Theory]
    [InlineData("""{"result":"success"}""", true, false, false, false)]
    [InlineData("""{"result":"error","error":"code_invalid"}""", false, true, false, false)]
    [InlineData("""{"result":"error","error":"code_expired"}""", false, false, true, false)]
    [InlineData("""{"result":"error","error":"code_already_activated"}""", false, false, false, true)]
    [InlineData("""{"result":"error","error":"Code_Invalid"}""", false, false, false, false)]
    [InlineData("""{"result":"success","error":"code_invalid"}""", true, false, false, false)]
    public void A_gift_code_answer_tells_its_outcome(string json, bool success, bool invalid, bool expired, bool activated)
    {
        var answer = JsonSerializer.Deserialize<ActivateGiftCodeApiResponsePayload>(json, JsonSettings.Default)!;
        Assert.Equal((success, invalid, expired, activated),
            (answer.IsSuccess, answer.IsInvalid, answer.IsExpired, answer.IsAlreadyActivated));
    }

    [Fact]
    public void The_region_list_keeps_its_order_and_its_codes_as_written()
    {
        // Keys must survive as written, since countries are looked up by region name;
        // "Europe_West" would show any renaming. A region with an empty array still counts, which
        // gives three regions.
        var config = new JsonService(JsonSettings.Default).DeserializeObject<CountryRegionListConfig>("""{"NorthAmerica":["us","ca"],"Europe_West":["fr"],"Asia":[]}""")!;

        Assert.Equal(["NorthAmerica", "Europe_West", "Asia"], config.Regions);
        Assert.Equal(3, config.NumRegions);
        Assert.Equal(["us", "ca"], config.GetRegionCountries("NorthAmerica"));
        Assert.Empty(config.GetRegionCountries("Asia"));
    }

    [Fact]
    public void A_player_profile_exposes_its_guild_records_and_a_bug_report_writes_nulls()
    {
        var player = JsonSerializer.Deserialize<GetPlayerInfoApiResponsePayload>(
            """{"player":{"user_id":5,"guild_member":{"id":40,"user_id":5,"rank":0},"guild":{"id":2,"name":"Oak","emblem_flag_color":0.25}}}""",
            JsonSettings.Default)!.Player!;

        // Rank 0 is a real rank, Leader, not a missing value.
        Assert.Equal((40, GuildMemberRank.Leader), (player.GuildMemberInfo!.Id, player.GuildMemberInfo.Rank));
        Assert.Equal(("Oak", 0.25f), (player.GuildInfo!.Name, player.GuildInfo.EmblemFlagColor));
        // Absent sections stay null, so callers have to test for them; an empty object likewise
        // yields no Player.
        Assert.Null(player.PvpArenaProgress);
        Assert.Null(JsonSerializer.Deserialize<GetPlayerInfoApiResponsePayload>("{}", JsonSettings.Default)!.Player);

        // SessionId and Email are left unset to show that nulls are written out, not dropped. The
        // comparison also fixes key order.
        var report = new SendBugReportRequestPayload { ClientLog = [new LogEntry("boom", "", 4, 1.5)], ReportText = "broken" };
        Assert.Equal(
            """{"client_log":[{"text":"boom","stack_trace":"","log_type":4,"timestamp":1.5}],"report_text":"broken","session_id":null,"email":null}""",
            JsonSerializer.Serialize(report, JsonSettings.Default));
    }
}
