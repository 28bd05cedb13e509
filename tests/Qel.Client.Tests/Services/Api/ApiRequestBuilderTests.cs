/*
 * Pins down the exact text that ApiRequestBuilder makes from chained calls: a query string, form
 * fields or a JSON body. Property names come out in snake_case, but a single query parameter, a
 * query object and a form spell booleans differently, so the expected strings are the contract.
 * xUnit creates a new instance per test, so _builder starts empty each time.
 */
using System.Collections.Specialized;
using Qel.Assets.Source.Services.Api;

namespace Qel.Client.Tests.Services.Api;

public class ApiRequestBuilderTests
{
    private readonly ApiRequestBuilder _builder = new();

    [Fact]
    public void A_collection_replaces_the_query_and_single_parameters_append()
    {
        // NameValueCollection gathers values by key, so id=7 follows id=3 although name was added
        // between them. The é is escaped as its two UTF-8 bytes.
        _builder.Post("/quests").WithBaseUri(new Uri("http://game.test")).WithQueryStringParam("lost", 1)
            .WithQueryParams(new NameValueCollection { { "id", "3" }, { "name", "a &é" }, { "id", "7" } })
            .WithQueryStringParam("on", true).WithQueryStringParam("on", false);

        Assert.Equal("Post http://game.test/quests?id=3&id=7&name=a%20%26%C3%A9&on=1&on=0", _builder.Build().ToString());
    }

    [Fact]
    public void A_query_object_repeats_arrays_and_capitalises_booleans()
    {
        int[] questIds = [3, 7];
        _builder.WithQueryObject(new { QuestIds = questIds, IsNew = true, Note = (string?)null, Name = "x" });

        Assert.Equal("?quest_ids=3&quest_ids=7&is_new=True&note=&name=x", _builder.Build().QueryString);
    }

    [Fact]
    public void Form_fields_spell_false_and_null_as_empty()
    {
        // The object's SessionId overwrites the earlier session_id but keeps its place, hence
        // session_id=2 at the front.
        _builder.WithFormDataParam("session_id", 1).WithFormDataParam("time_offset", 5.5)
            .WithFormObject(new { SessionId = 2, On = true, Off = false, Note = (string?)null });

        var fields = _builder.Build().FormData!.Select(field => $"{field.Key}={field.Value}");
        Assert.Equal("session_id=2 time_offset=5.5 on=true off= note=", string.Join(' ', fields));
    }

    [Fact]
    public void A_json_body_follows_the_naming_rule() =>
        Assert.Equal("""{"mead_item_id":null}""", _builder.WithJsonObject(new { MeadItemId = (int?)null }).Build().JsonData);

    [Fact]
    public void Refused_values_leave_the_request_unchanged()
    {
        var request = _builder.WithQueryStringParam("skip", 1).Build();

        // Assert.Throws wants the exact type, so the ArgumentException expected for 5 cannot be an
        // ArgumentNullException.
        Assert.Throws<ArgumentNullException>(() => _builder.WithQueryStringParam("a", null));
        Assert.Throws<ArgumentNullException>(() => _builder.WithFormDataParam("a", null));
        Assert.Throws<ArgumentException>(() => _builder.WithQueryObject(5));
        Assert.Throws<ArgumentException>(() => _builder.WithFormObject(5));
        Assert.Equal("?skip=1", request.QueryString);
        Assert.Null(request.FormData);
    }
}
