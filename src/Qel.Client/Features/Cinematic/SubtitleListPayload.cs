namespace Qel.Assets.Source.Features.Cinematic;

/// <summary>A clip's subtitle file: keys of the "Cinematic" dictionary with the video times they show between.</summary>
public sealed class SubtitleListPayload
{
    public List<SubtitleListEntryPayload>? Subtitles { get; set; }

    public sealed class SubtitleListEntryPayload
    {
        public TimeSpan Start { get; set; }
        public TimeSpan End { get; set; }
        public string Key { get; set; } = "";
    }
}
