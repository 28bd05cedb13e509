namespace Qel.Assets.Source.Features.Cinematic;

/// <summary>One subtitle of a clip, with its text already localized.</summary>
public sealed record VideoSubtitleEntry(TimeSpan Start, TimeSpan End, string Text);
