/*
 * Pins the JSON form shared with the server side of the wire: key names, written values, what
 * reading accepts, and files. The service is built directly from its settings, without host or
 * container, so the cases depend on the settings alone. Most use the default settings; the file
 * test builds its own service with the development ones, which change the layout of records.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Qel.Assets.Source.Services.Json;

namespace Qel.Client.Tests.Services.Json;

public class JsonServiceTests
{
    private readonly JsonService _json = new(JsonSettings.Default);

    /// <summary>
    /// The value 2 differs from the member's position, 0, so a mix-up of the two would show.
    /// </summary>
    private enum Layer { MainUi = 2 }

    /// <summary>
    /// In a run of capitals the last one begins the next word, so "ABCDef" gives "abc_def". The
    /// same happens before a space, which is why "CDN Endpoint" becomes "cd_n_endpoint". A dot is
    /// kept and does not replace the underscore, as "version._hash" shows.
    /// </summary>
    [Theory]
    [InlineData("ABCDef", "abc_def")]
    [InlineData("GraphicsDeviceID", "graphics_device_id")]
    [InlineData("ID_Card", "id_card")]
    [InlineData("Item3D", "item3_d")]
    [InlineData("_Data", "_data")]
    [InlineData(" Hello world", "hello_world")]
    [InlineData("CDN Endpoint", "cd_n_endpoint")]
    [InlineData("Version.Hash", "version._hash")]
    [InlineData("", "")]
    public void Names_become_snake_case(string name, string key) =>
        Assert.Equal(key, PascalCaseToSnakeCaseContractResolver.ToSnakeCase(name));

    [Fact]
    public void Values_are_written_in_the_wire_form()
    {
        // Null members are written, not left out, and dictionary keys are renamed like properties.
        // The date has no kind, yet gets a Z without its hours being shifted; 25 hours come out as
        // one day and one hour.
        var value = new
        {
            Layer = Layer.MainUi,
            Absent = (int?)null,
            Text = "é😀<\"\n",
            At = new DateTime(2023, 5, 1, 10, 0, 0),
            Span = TimeSpan.FromHours(25),
            Map = new Dictionary<string, int> { ["MainUi"] = 1 },
        };

        Assert.Equal(
            """{"layer":2,"absent":null,"text":"é😀<\"\n","at":"2023-05-01T10:00:00Z","span":"1.01:00:00","map":{"main_ui":1}}""",
            _json.SerializeObject(value));
    }

    [Fact]
    public void Reading_honours_attributes_fields_and_defaults()
    {
        // Key case does not matter for "REMAINING_TIME", which fills a private property seen
        // through Seconds. The ignored "local" stays 0, the unknown key is skipped, and Kept holds
        // its initial 3 because the text does not mention it.
        var record = _json.DeserializeObject<Sample>("""{"REMAINING_TIME":5,"id":7,"local":9,"unknown":1,"map":{"MainUi":"MainUi","b":2}}""")!;

        Assert.Equal((5, 7, 0, 3), (record.Seconds, record.UnitId, record.Local, record.Kept));
        // Map keys are read as they stand, without renaming, and an enum value may come as its
        // name or its number.
        Assert.Equal(new Dictionary<string, Layer> { ["MainUi"] = Layer.MainUi, ["b"] = Layer.MainUi }, record.Map);
        // Text where a number is due fails, digits too.
        Assert.Equal("$.kept", Assert.Throws<JsonException>(() => _json.DeserializeObject<Sample>("""{"kept":"many"}""")).Path);
        Assert.Equal("$.kept", Assert.Throws<JsonException>(() => _json.DeserializeObject<Sample>("""{"kept":"7"}""")).Path);
    }

    /// <summary>
    /// 12:00 at +02:00 is 10:00 UTC. The text without an offset is taken as UTC already, so the
    /// machine's own time zone has no say.
    /// </summary>
    [Theory]
    [InlineData("\"2023-05-01T12:00:00+02:00\"")]
    [InlineData("\"2023-05-01T10:00:00\"")]
    public void Dates_are_read_as_utc(string json) =>
        Assert.Equal("2023-05-01T10:00:00.0000000Z", _json.DeserializeObject<DateTime>(json).ToString("O"));

    [Fact]
    public async Task Development_files_indent_records_but_not_trees()
    {
        var json = new JsonService(JsonSettings.For(isDevelopmentBuild: true, TimeProvider.System));
        var path = Path.GetTempFileName();

        await json.SerializeIntoFileAsync(path, new { UserId = 1 });
        // Comparing bytes also rules out a byte order mark and carriage returns.
        Assert.Equal("{\n  \"user_id\": 1\n}"u8.ToArray(), File.ReadAllBytes(path));
        // These 12 characters replace 18, so leftovers of the longer text would show. The tree
        // keeps its key as given and stays on one line.
        await json.SerializeIntoFileAsync(path, new JsonObject { ["UserId"] = 1 });
        Assert.Equal("""{"UserId":1}""", File.ReadAllText(path));
        // Written with a byte order mark on purpose, since reading has to cope with one.
        File.WriteAllText(path, """{"id":4}""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(4, (await json.DeserializeFromFileAsync<Sample>(path))!.UnitId);
        File.Delete(path);
        await Assert.ThrowsAsync<FileNotFoundException>(() => json.DeserializeFromFileAsync<Sample>(path));
    }

    private sealed class Sample
    {
        /// <summary>
        /// A public field, not a property, so the record also shows that fields are read.
        /// </summary>
        public Dictionary<string, Layer> Map = [];

        public int Kept { get; set; } = 3;
        [JsonPropertyName("id")] public int UnitId { get; set; }
        [JsonIgnore] public int Local { get; set; }
        [JsonIgnore] public int Seconds => RemainingTime;
        [JsonInclude] private int RemainingTime { get; set; }
    }
}
