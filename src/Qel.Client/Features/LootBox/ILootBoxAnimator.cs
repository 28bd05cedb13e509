using Qel.Assets.Source.Services.Audio;

namespace Qel.Assets.Source.Features.LootBox;

/// <summary>An animated loot box: it drops in, opens and stays open.</summary>
public interface ILootBoxAnimator
{
    event EventHandler OpenEventTriggered;

    /// <summary>Seconds.</summary>
    float CurrentAnimationLength { get; }

    AudioEventReference? ShowAudioEventReference { get; }
    AudioEventReference? OpenAudioEventReference { get; }

    void PlayEntryAnimation();
    void PlayOpenAnimation();
    void PlayIdleOpenedAnimation();
    Task WaitForOpenEvent();
    Task WaitForAnimationComplete();
    void Destroy();
}
