/*
 * Builds character avatars through the factory from their library template, while a fake asset
 * resolver counts template requests and supplies one known sprite. The tests cover how the factory
 * shares its template request, which pointer events an avatar passes on, how its visual flags act
 * and how its entry animation runs over time. Most go through CreateAvatar, which puts an avatar
 * on a canvas and steps the host so that it can be tapped or animated.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Services.Mvc;
using Qel.Client.Tests.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Character;

public sealed class CharacterAvatarTests : ClientTest
{
    /// <summary>
    /// The container and the assertions share this instance, so request counts and sprite identity
    /// can be compared directly.
    /// </summary>
    private readonly FakeAvatarAssets _assets = new();

    protected override void Override(ContainerBuilder container) =>
        container.RegisterInstance(_assets).As<ICharacterAvatarAssetResolver>();

    [Fact]
    public void Creations_share_one_template_request_and_a_failed_one_stays_failed()
    {
        var parent = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Parent")).Transform;
        var factory = Get<ICharacterAvatarFactory>();
        ICharacterAvatarViewController[] none = [], two = [];
        // The two creations run one after the other, so the second can only reuse a request that
        // the factory has kept.
        Finish(async () => (none, two) = (await factory.Create(parent, 0), await factory.Create(parent, 2)));

        Assert.Empty(none);
        Assert.Equal(2, two.Length);
        Assert.Equal(1, _assets.TemplateRequests);
        // Only the two avatars hang under the parent; the template itself must not be attached
        // there.
        Assert.Equal(2, parent.Children.Count);

        var failing = new FakeAvatarAssets { Fail = true };
        // This factory is built by hand because the container's factory already holds a template
        // that loaded.
        var other = new CharacterAvatarFactory(Get<IViewCreator>(), Get<IControllerFactory>(), failing);
        Assert.ThrowsAny<Exception>(() => Finish(() => other.Create(parent)));
        Assert.ThrowsAny<Exception>(() => Finish(() => other.Create(parent)));
        // Two failed creations with a single request show that the factory keeps the failed task
        // and does not try again.
        Assert.Equal(1, failing.TemplateRequests);
    }

    [Fact]
    public void Only_an_interactable_avatar_raises_its_events_with_its_view_as_sender()
    {
        var avatar = CreateAvatar();
        var raised = new List<(string Name, object? Sender)>();
        avatar.AvatarClicked += (sender, _) => raised.Add(("click", sender));
        avatar.AvatarPressed += (sender, _) => raised.Add(("press", sender));
        avatar.AvatarPressedUp += (sender, _) => raised.Add(("up", sender));

        avatar.SetInteractable(false);
        Tap(avatar);
        Assert.Empty(raised);

        avatar.SetInteractable(true);
        Tap(avatar);
        // The names are sorted before comparing, so the test fixes which events are raised, once
        // each, but not their order.
        Assert.Equal(["click", "press", "up"], raised.Select(entry => entry.Name).Order(StringComparer.Ordinal));
        // Handlers receive the view as sender, not the controller they subscribed to.
        Assert.All(raised, entry => Assert.Same(avatar.View, entry.Sender));
    }

    [Fact]
    public void Flags_are_independent_and_the_press_animation_comes_back_as_the_template_had_it()
    {
        var avatar = CreateAvatar();
        var view = (CharacterAvatarView)avatar.View;
        // Held before the toggling so that the same component is checked after being switched off
        // and on again.
        var press = view.Button.SceneObject.Get<PressTransition>();

        avatar.SetBusyLabelVisible(true);
        avatar.SetDisabledOverlayVisible(false);
        avatar.SetCharacterLevel(1200);
        avatar.SetCharacterSprite("Knight");
        avatar.SetPressedButtonTriggerEnabled(false);
        Assert.False(press.IsEnabled);
        avatar.SetPressedButtonTriggerEnabled(true);

        Assert.True(press.IsEnabled);
        Assert.True(view.BusyLabel.ActiveSelf);
        Assert.False(view.DisabledOverlay.ActiveSelf);
        Assert.Equal("1200", view.LevelLabel.Text);
        Assert.Same(_assets.Knight, view.Image.Sprite);
    }

    [Fact]
    public void The_entry_starts_large_and_clear_and_settles_after_its_delay()
    {
        var avatar = CreateAvatar();
        var view = (CharacterAvatarView)avatar.View;
        var face = view.EntryTarget!;
        var entry = Task.CompletedTask;
        // The task is caught in an outer variable instead of being awaited, because the test has
        // to look at it while it is still running.
        Host.Engine.Run(() => entry = avatar.AnimateEntry(0.5f));
        Host.Engine.RunFrame();

        Assert.Equal(new Vector2(1.2f), face.LocalScale);
        Assert.Equal(0, view.Image.Alpha);
        // 0.4 seconds is still inside the 0.5 second delay, so the avatar stays clear. The next
        // 0.4 bring the total to 0.8, which leaves the animation about 0.3 seconds to finish.
        Host.Pass(0.4);
        Assert.False(entry.IsCompleted);
        Assert.Equal(0, view.Image.Alpha);
        Host.Pass(0.4);
        Assert.True(entry.IsCompleted);
        Assert.Equal(Vector2.One, face.LocalScale);
        Assert.Equal(1, view.Image.Alpha);
    }

    private ICharacterAvatarViewController CreateAvatar()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        ICharacterAvatarViewController avatar = null!;
        Finish(async () => avatar = await Get<ICharacterAvatarFactory>().Create(canvas.Transform));
        Host.Step();
        return avatar;
    }

    /// <summary>
    /// Aims at the centre of the view's world bounds, converted to screen coordinates, so the tap
    /// takes the host's input path instead of calling the button.
    /// </summary>
    private void Tap(ICharacterAvatarViewController avatar)
    {
        var bounds = ((RectTransform)avatar.View.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
    }

    private sealed class FakeAvatarAssets : ICharacterAvatarAssetResolver
    {
        private readonly LibraryUIAssetResolver _ui = new();

        public bool Fail { get; init; }
        public int TemplateRequests { get; private set; }
        /// <summary>
        /// The same object is returned for any class name, so Assert.Same can prove that the view
        /// shows what the resolver gave it.
        /// </summary>
        public Sprite Knight { get; } = BuiltContent.Sprite("battle_level_badge");

        public string CharacterAvatarsAtlasTag => "CharacterAvatarsAtlas";
        public string CharacterPortraitsAtlasTag => "CharacterPortraitsAtlas";

        /// <summary>
        /// Throws so that a test which starts to depend on atlases fails visibly.
        /// </summary>
        public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();
        public Task PreloadBundle(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadAvatarAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadPortraitAtlas(IProgress<float>? progress = null) => Task.CompletedTask;

        public async Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null)
        {
            // Counted before the yield, so a request that later fails is counted too.
            TemplateRequests++;
            // Yielding makes the returned task incomplete at first, so the factory has to cope
            // with a template that arrives later.
            await Task.Yield();
            return Fail ? throw new InvalidOperationException("no template")
                : await _ui.GetAsset(CharacterAvatarAssetResolver.CharacterAvatarTemplate);
        }

        public Sprite GetCharacterAvatarSprite(string characterClassName) => Knight;
        public Sprite GetCharacterPortraitSprite(string characterClassName) => Knight;
    }
}
