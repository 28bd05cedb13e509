using System.Reflection;
using System.Text;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.RemoteConfig;
using Qel.Assets.Source.Services.User;
using Qel.Engine.Bundles;
using Qel.Engine.Text;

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

    [Fact]
    public async Task A_line_shows_the_players_name_as_written()
    {
        const string Name = "<color=red>Ann</color>";
        var localization = new LocalizationService(Answering<ILogService>((_, _) => null));
        localization.AddDictionary(new RuntimeLocalizationDictionaryPayload
        {
            Name = "Dialogue",
            LocalizedStrings = new Dictionary<string, string> { ["Greeting"] = "<b>{playerName}</b>! A fine name." },
        });
        var model = Answering<IUserModel>((method, _) => method.Name == "get_PlayerName" ? Name : null);
        var shown = new List<string>();
        var view = Answering<INpcView>((method, args) => method.Name == nameof(INpcView.ShowDialogue) ? Recorded(shown, (string)args![0]!) : null);
        var controller = new NpcViewController(localization, Answering<IUserModelResolver>((_, _) => model), Answering<IAudioService>((_, _) => null),
            Answering<IRemoteConfigService>((_, _) => false))
        { View = view };
        controller.Setup("Dialogue");

        var showing = controller.Show(new NpcDialogueRequest { DialogueNodes = [new NpcDialogueNode { DialogueTextKey = "Greeting" }] });
        controller.DialogueClickTcs!.SetResult(true);
        await showing;

        Assert.Equal(["<b>" + TextMarkup.Escape(Name) + "</b>! A fine name."], shown);
    }

    private static object? Recorded(List<string> shown, string text)
    {
        shown.Add(text);
        return null;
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
