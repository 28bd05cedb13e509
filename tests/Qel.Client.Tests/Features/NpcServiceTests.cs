/*
 * Checks two parts of the dialogue code: how NpcService treats a dialogue key it does not know,
 * and how NpcViewController puts the player's name into a line. The service reads its dialogues
 * from a small JSON asset. The controller gets a real localization service and a fake view that
 * records each text it is told to show.
 */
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
        // The config knows one key, "intro", whose list is empty, so showing it succeeds without a
        // line to wait for.
        var service = new NpcService(
            Fake.Create<INpcResolver>((nameof(INpcResolver.GetNpcViewController), _ => Fake.Create<INpcViewController>())),
            Fake.Create<IUIAssetResolver>((nameof(IUIAssetResolver.GetAsset),
                _ => Task.FromResult(new TextAsset(NpcService.ConfigAssetName, Encoding.UTF8.GetBytes("""{"dialogues":{"intro":[]}}"""))))),
            new JsonService(JsonSettings.Default));

        var error = await Assert.ThrowsAsync<ArgumentException>(() => service.ShowNpcDialogue("nowhere"));

        // Comparing the whole message also rules out the parameter name that ArgumentException
        // would append.
        Assert.Equal("Npc dialogue key not found: nowhere", error.Message);
        Assert.Equal((false, true), (await service.TryShowNpcDialogue("nowhere"), await service.TryShowNpcDialogue("intro")));
    }

    [Fact]
    public async Task A_line_shows_the_players_name_as_written()
    {
        // The name carries markup of its own, while the sentence around it has a bold tag. The
        // name's tags must come out escaped and the sentence's tag must survive.
        const string Name = "<color=red>Ann</color>";
        var localization = new LocalizationService(Fake.Create<ILogService>());
        localization.AddDictionary(new RuntimeLocalizationDictionaryPayload
        {
            Name = "Dialogue",
            LocalizedStrings = new Dictionary<string, string> { ["Greeting"] = "<b>{playerName}</b>! A fine name." },
        });
        // A property is answered through its getter, whose method name is "get_" plus the property
        // name.
        var model = Fake.Create<IUserModel>(("get_" + nameof(IUserModel.PlayerName), _ => Name));
        var shown = new List<string>();
        var view = Fake.Create<INpcView>((nameof(INpcView.ShowDialogue), args => Recorded(shown, (string)args[0]!)));
        var users = Fake.Create<IUserModelResolver>((nameof(IUserModelResolver.GetUserModel), _ => model));
        var controller = new NpcViewController(localization, users, Fake.Create<IAudioService>(),
            Fake.Create<IRemoteConfigService>(("get_" + nameof(IRemoteConfigService.DialogueUseVoiceOver), _ => false)))
        { View = view };
        controller.Setup("Dialogue");

        // Show is not awaited yet, because it waits for the click that the next line supplies by
        // completing DialogueClickTcs.
        var showing = controller.Show(new NpcDialogueRequest { DialogueNodes = [new NpcDialogueNode { DialogueTextKey = "Greeting" }] });
        controller.DialogueClickTcs!.SetResult(true);
        await showing;

        Assert.Equal(["<b>" + TextMarkup.Escape(Name) + "</b>! A fine name."], shown);
    }

    /// <summary>
    /// Add returns nothing, so this wrapper gives the fake's handler a value to return.
    /// </summary>
    private static object? Recorded(List<string> shown, string text)
    {
        shown.Add(text);
        return null;
    }
}
