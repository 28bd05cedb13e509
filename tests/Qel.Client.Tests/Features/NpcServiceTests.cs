using System.Reflection;
using System.Text;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Json;
using Qel.Engine.Bundles;

namespace Qel.Client.Tests.Features;

public sealed class NpcServiceTests
{
    [Fact]
    public async Task A_key_that_the_dialogues_lack_fails_with_the_message_alone_and_a_try_says_no()
    {
        var service = new NpcService(
            Answering<INpcResolver>((_, _) => Answering<INpcViewController>((_, _) => null)),
            Answering<IUIAssetResolver>((_, _) => Task.FromResult(new TextAsset(NpcService.ConfigAssetName, Encoding.UTF8.GetBytes("""{"dialogues":{"intro":[]}}""")))),
            new JsonService(JsonSettings.Default));

        var error = await Assert.ThrowsAsync<ArgumentException>(() => service.ShowNpcDialogue("nowhere"));

        Assert.Equal("Npc dialogue key not found: nowhere", error.Message);
        Assert.Equal((false, true), (await service.TryShowNpcDialogue("nowhere"), await service.TryShowNpcDialogue("intro")));
    }

    private static T Answering<T>(Func<MethodInfo, object?[]?, object?> answer)
        where T : class
    {
        var fake = DispatchProxy.Create<T, Fake>();
        ((Fake)(object)fake).Answer = answer;
        return fake;
    }

    public class Fake : DispatchProxy
    {
        public Func<MethodInfo, object?[]?, object?> Answer { get; set; } = (_, _) => null;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => Answer(targetMethod!, args);
    }
}
