/*
 * Creates one music instance on the first request for a piece, reuses it for later pieces and
 * gives it up in StopMusic. The three public play methods differ only in the parameter value that
 * they pass to Play.
 */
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
    private const string _event = "event:/Music/Main";
    private const string _parameterName = "Music";
    private const string _parameterValueMainMenu = "MainMenu";
    private const string _parameterValueCastle = "Castle";
    private const string _parameterValueBattle = "Battle";

    private AudioEventInstance? _musicEventInstance;

    public void PlayMainTheme() => Play(_parameterValueMainMenu);

    public void PlayBattleTheme() => Play(_parameterValueBattle);

    public void PlayCastleTheme() => Play(_parameterValueCastle);

    public void StopMusic(bool fadeOut)
    {
        // No instance exists before the first piece or after a stop, so a repeated stop does
        // nothing.
        if (_musicEventInstance is not { } instance)
        {
            return;
        }

        instance.Stop(fadeOut ? AudioStopMode.AllowFadeOut : AudioStopMode.Immediate);
        instance.Release();
        // The released instance must not be used again; null makes Play create another.
        _musicEventInstance = null;
    }

    public void Dispose() => StopMusic(fadeOut: true);

    private void Play(string piece)
    {
        var instance = _musicEventInstance ??= audioService.CreateAudio(_event);
        // Set before the start so that a new instance begins with the chosen piece.
        instance.SetParameter(_parameterName, piece);
        instance.Start();
    }
}
