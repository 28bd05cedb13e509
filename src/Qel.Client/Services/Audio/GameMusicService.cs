using Qel.Engine.Audio;

namespace Qel.Assets.Source.Services.Audio;

public interface IGameMusicService
{
    void PlayMainTheme();

    void PlayBattleTheme();

    void PlayCastleTheme();

    void StopMusic(bool fadeOut);
}

/// <summary>The game's one music instance; its parameter picks the piece, so a change of piece crosses over smoothly.</summary>
public sealed class GameMusicService(IAudioService audioService) : IGameMusicService, IDisposable
{
    private const string Event = "event:/Music/Main";
    private const string ParameterName = "Music";
    private const string ParameterValueMainMenu = "MainMenu";
    private const string ParameterValueCastle = "Castle";
    private const string ParameterValueBattle = "Battle";

    private AudioEventInstance? _musicEventInstance;

    public void PlayMainTheme() => Play(ParameterValueMainMenu);

    public void PlayBattleTheme() => Play(ParameterValueBattle);

    public void PlayCastleTheme() => Play(ParameterValueCastle);

    public void StopMusic(bool fadeOut)
    {
        if (_musicEventInstance is not { } instance)
        {
            return;
        }

        instance.Stop(fadeOut ? AudioStopMode.AllowFadeOut : AudioStopMode.Immediate);
        instance.Release();
        _musicEventInstance = null;
    }

    public void Dispose() => StopMusic(fadeOut: true);

    private void Play(string piece)
    {
        var instance = _musicEventInstance ??= audioService.CreateAudio(Event);
        instance.SetParameter(ParameterName, piece);
        instance.Start();
    }
}
