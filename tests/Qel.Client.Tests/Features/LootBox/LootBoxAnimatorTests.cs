/*
 * Plays the loot box animations on the real skeleton bundles and checks the idle states, the open
 * event and the two waits. Create clones a box under a canvas, and the tests then move time on
 * with Host.Pass and read the animation on track 0.
 */
using Qel.Assets.Source.Features.LootBox;
using Qel.Assets.Source.Services.Settings;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.LootBox;

public sealed class LootBoxAnimatorTests : ClientTest
{
    [Theory]
    [InlineData("WeaponChest")]
    [InlineData("ArmorChest")]
    [InlineData("ShardPouch")]
    [InlineData("SupplyCrate")]
    public async Task A_box_drops_in_idles_closed_bursts_open_on_its_event_and_stays_open(string box)
    {
        var animator = Create(box);
        var events = 0;
        animator.OpenEventTriggered += (_, _) => events++;

        animator.PlayEntryAnimation();
        Assert.Equal(0.9f, animator.CurrentAnimationLength);
        // Longer than the entry's 0.9 seconds, so the closed idle has taken over.
        Host.Pass(1.2);
        Assert.Equal("idle_closed", Current(animator));
        Assert.Equal("event:/UI/LootBox/Show", animator.ShowAudioEventReference!.Path);

        // The wait is taken before the opening starts, so the event cannot slip by unobserved.
        var opened = animator.WaitForOpenEvent();
        animator.PlayOpenAnimation();
        Host.Pass(0.5);
        Assert.True(opened.IsCompleted);
        Assert.True(await (Task<bool>)opened);
        Assert.Equal(1, events);

        Host.Pass(0.6);
        Assert.Equal("idle_opened", Current(animator));
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, $"loot_box_{box}.png"), Host.CapturePng());
        // Asking for the opened idle while it already plays must not restart it, so the track time
        // has to stay the same.
        var time = animator.SkeletonGraphic.AnimationState.GetCurrent(0)!.TrackTime;
        animator.PlayIdleOpenedAnimation();
        Assert.Equal(time, animator.SkeletonGraphic.AnimationState.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public async Task An_opening_that_ends_without_its_event_ends_the_wait_unanswered()
    {
        var animator = Create("WeaponChest");
        animator.PlayEntryAnimation();
        // Only the entry plays here and no open event is raised, so the wait completes with false
        // rather than hanging or throwing.
        var opened = (Task<bool>)animator.WaitForOpenEvent();
        var complete = animator.WaitForAnimationComplete();
        Host.Pass(1);

        Assert.True(opened.IsCompletedSuccessfully);
        Assert.False(await opened);
        Assert.True(complete.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_interrupt_delay_is_a_third_of_a_second_until_the_developer_option_sets_it()
    {
        Get<ISettingsService>().AplyServiceSettings();
        Assert.Equal(0.3f, Get<ILootBoxAnimationSettings>().LootLootBoxAnimationInterruptDelay);
    }

    /// <summary>
    /// Gives null when track 0 is empty.
    /// </summary>
    private static string? Current(SkeletalLootBoxAnimator animator) =>
        animator.SkeletonGraphic.AnimationState.GetCurrent(0)?.Animation.Name;

    private SkeletalLootBoxAnimator Create(string box)
    {
        var library = BuiltContent.CreateLibrary("loot_box_skeletons.assetbundle", "loot_box_textures.assetbundle.hd");
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var animator = library.Get(box).Clone(canvas.Transform).Get<SkeletalLootBoxAnimator>();
        // Steps once, so the clone has been through a frame before a test uses it.
        Host.Step();
        return animator;
    }
}
