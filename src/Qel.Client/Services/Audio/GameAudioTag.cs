namespace Qel.Assets.Source.Services.Audio;

/// <summary>The groups of sounds that are started together and stopped together.</summary>
public enum GameAudioTag
{
    Ambience = 0,
}
