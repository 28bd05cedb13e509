/*
 * Tests the server picker built from the loader bundle's own templates, from its factory through
 * to the choice handed back. The asset resolver is a strict fake that answers just the two
 * template requests, both out of one lazily built library. The test creates the picker, checks its
 * buttons against the profile list, then taps them before and after WaitForServerSelection to see
 * which press counts.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Features.GameLoader;
using Qel.Assets.Source.Features.ServerSelection;
using Qel.Assets.Source.Services.ServerProfile;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;

namespace Qel.Client.Tests.Features.ServerSelection;

public sealed class ServerSelectionTests : ClientTest
{
    // The loader bundle's two picker templates, as its resolver hands them out.
    private static readonly Lazy<TemplateLibrary> Library = new(() => BuiltContent.CreateLibrary("game_loader.assetbundle"));

    /// <summary>
    /// Two of the names start alike, so a button or choice matched by prefix would show up as
    /// wrong.
    /// </summary>
    private static readonly ServerProfileListConfig Profiles = new()
    {
        Profiles = [Profile("Local", isDefault: true), Profile("Local backup"), Profile("Staging")],
    };

    protected override void Override(ContainerBuilder container) =>
        container.RegisterInstance(Fake.Strict<IGameLoaderAssetResolver>(
            (nameof(IGameLoaderAssetResolver.GetServerSelectionViewTemplate),
                _ => Task.FromResult(Library.Value.Get(GameLoaderAssetResolver.ServerSelectionViewTemplateName))),
            (nameof(IGameLoaderAssetResolver.GetServerSelectionButtonTemplate),
                _ => Task.FromResult(Library.Value.Get(GameLoaderAssetResolver.ServerSelectionButtonTemplateName)))));

    [Fact]
    public void Each_profile_gets_a_button_in_list_order_and_only_the_first_press_after_waiting_counts()
    {
        // Built outside the engine's frame, where building it would wait on itself.
        _ = Library.Value;
        // Assigned inside the lambda below, hence nullable; the uses after it rely on Finish
        // having run the creation to its end.
        IServerSelectionViewController? picker = null;
        Finish(async () => picker = await Get<IServerSelectionFactory>().Create(Profiles));
        Host.Pass(0.2);
        SaveShot("server-picker");

        // Read in child order, which is the order the asserts compare with the profile list.
        var buttons = picker!.View.ServerSelectionButtonContainer.Children.Select(child => child.SceneObject.Get<ButtonView>()).ToList();
        Assert.Equal(["Local", "Local backup", "Staging"], buttons.Select(button => button.Label!.Text));
        Assert.True(picker.IsVisible);

        // Pressed before anyone waits: no choice is made.
        Tap(buttons[2]);
        var choice = picker.WaitForServerSelection();
        // The early tap on the third button must not be remembered, or the choice would be
        // complete here already.
        Assert.False(choice.IsCompleted);
        // Asking again while a choice is pending returns the very same task, so two waiters get
        // one answer.
        Assert.Same(choice, picker.WaitForServerSelection());

        // Button 1 is Local backup and button 0 is Local. The second tap comes after the choice is
        // made and must not change it.
        Tap(buttons[1]);
        Tap(buttons[0]);
        Assert.True(choice.IsCompletedSuccessfully);
        IServerProfile? chosen = null;
        Finish(async () => chosen = await choice);
        Assert.Equal("Local backup", chosen!.Name);

        picker.Destroy();
        // Runs one frame so that the destruction takes effect before the roots are searched.
        Host.Step();
        Assert.DoesNotContain(Host.Engine.EntryScene.Roots, root => root.SceneObject.Find<Label>() is { Text: "Choose a server" });
    }

    private static ServerProfile Profile(string name, bool isDefault = false) => new()
    {
        Name = name,
        AuthenticationEndpoint = "http://game.test/auth",
        ApiEndpoint = "http://game.test/api",
        WebsocketEndpoint = "ws://game.test/ws",
        CdnEndpoint = "http://game.test/content/",
        IsDefault = isDefault,
    };

    private void Tap(ButtonView button)
    {
        // Works on the laid out bounds, so the button must have been through a layout pass. The
        // centre is turned from world to screen coordinates because Host.Tap takes the latter.
        var bounds = ((RectTransform)button.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    private void SaveShot(string name)
    {
        // Pictures are taken only when the variable names a folder.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), Host.CapturePng());
        }
    }
}
