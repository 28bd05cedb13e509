using System.Runtime.CompilerServices;
using Qel.Assets.Source.Features.WorldMap.Objects;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.WorldMap;

public sealed class WorldMapStatueTests : ClientTest
{
    [Fact]
    public void The_water_comes_on_at_its_time_and_a_destroyed_statue_is_not_kept_by_its_wait()
    {
        var (living, water) = AddStatue();
        living.ActivateWater(false, Time.GetUtcNow().UtcDateTime.AddHours(1));
        Host.Step();
        Assert.False(water.ActiveSelf);
        Time.Advance(TimeSpan.FromHours(1));
        Host.Step();
        Assert.True(water.ActiveSelf);

        // The ended wait's continuation may still be queued on a busy thread pool; a wait that goes on keeps it for hours.
        var destroyed = DestroyWaitingStatue();
        for (var tries = 0; tries < 100 && IsAlive(destroyed); tries++)
        {
            Thread.Sleep(20);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
        }

        Assert.False(IsAlive(destroyed));
    }

    private (WorldMapStatueView Statue, SceneObject Water) AddStatue()
    {
        var statue = Host.Engine.EntryScene.Add(new SceneObject("Statue"));
        var water = new SceneObject("Water");
        water.Transform.SetParent(statue.Transform, keepWorldPlacement: false);
        return (statue.Add(new WorldMapStatueView { Water = water }), water);
    }

    // Apart, so that no hidden local of the test keeps what it looks at.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<WorldMapStatueView> reference) => reference.TryGetTarget(out _);

    // Apart, so that no local of the test keeps the statue.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<WorldMapStatueView> DestroyWaitingStatue()
    {
        var (statue, _) = AddStatue();
        statue.ActivateWater(false, Time.GetUtcNow().UtcDateTime.AddHours(5));
        Host.Step();
        statue.SceneObject.Destroy();
        Host.Step();
        return new WeakReference<WorldMapStatueView>(statue);
    }
}
