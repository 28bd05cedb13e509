/*
 * Checks how the notice service picks and marks notices, and how the notice window shows them.
 * Each test first calls `Player`, which puts a user model with the given notices in place. The
 * window tests then pass requests straight to the navigation handler, so the notice on screen
 * comes from the request and not from the model. Navigation is faked down to counting back calls,
 * so a test must call `HandleNavigateFrom` itself to have the window hidden.
 */
using Autofac;
using Qel.Assets.Source.Features.Notices;
using Qel.Assets.Source.Features.Notices.Navigation;
using Qel.Assets.Source.Features.Notices.Payload;
using Qel.Assets.Source.Features.Notices.Window;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.PlayerPrefs;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.Menus;

public sealed class NoticeTests : ClientTest
{
    /// <summary>
    /// Kept as a field so that a test can compare sprites with it and read how many templates it
    /// loaded.
    /// </summary>
    private readonly LibraryUIAssetResolver _assets = new();
    private int _backs;

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(_assets).As<IUIAssetResolver>();
        container.RegisterInstance(Fake.Create<INavigationService>((nameof(INavigationService.NavigateBack), Back)))
            .As<INavigationService>();
    }

    [Fact]
    public void The_newest_unshown_notice_comes_first_and_showing_one_marks_it_on_this_device()
    {
        // Notices 7 and 9 start together, so the start date alone cannot choose between them.
        Player(Notice(5, 100), Notice(7, 300), Notice(9, 300));
        var notices = Get<INoticeService>();
        // Writes the stored mark directly, which ties the test to the service's key format; a
        // changed format would make notice 9 count as unshown.
        Get<IPlayerPrefsService>().SetBoolean("Notice.9.Shown", true);

        Assert.True(notices.TryGetNotice(ignoreShown: false, out var unshown));
        Assert.True(notices.TryGetNotice(ignoreShown: true, out var newest));
        // Notice 9 wins the tie when marks are ignored; with its mark respected, 7 comes next,
        // ahead of the older 5.
        Assert.Equal((7, 9), (unshown.Id, newest.Id));

        notices.SetNoticeShown(unshown, true);
        // A newly built payload with the same id, so the mark must go by id and not by object.
        notices.SetNoticeShown(Notice(5, 100), true);
        Assert.False(notices.TryGetNotice(ignoreShown: false, out _));
        // `HasNotice` also counts notices that were already shown.
        Assert.True(notices.HasNotice);
    }

    [Fact]
    public void Without_notices_nothing_is_found()
    {
        Player();
        Assert.False(Get<INoticeService>().HasNotice);
        Assert.False(Get<INoticeService>().TryGetNotice(ignoreShown: true, out _));
    }

    [Fact]
    public void The_window_reuses_its_blocks_hides_the_extra_ones_and_closes_by_going_back()
    {
        Player();
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        var handler = Get<INoticeWindowNavigationRequestHandler>();
        // The longer notice opens first, so the second one has three blocks too many and must hide
        // them.
        var five = Notice(3, 10, NoticeType.Update, blocks: 5);
        var two = Notice(4, 20, NoticeType.Event, blocks: 2);

        Finish(() => handler.Handle(new NoticeWindowNavigationRequest(five), null));
        Finish(() => handler.Handle(new NoticeWindowNavigationRequest(two), null));
        Host.Pass(0.5);

        var window = Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<NoticeWindowView>()).Single();
        // The container holds one child ahead of the five blocks made for the first notice, and it
        // is skipped.
        var blocks = window.BlockContainer.Children.Select(child => child.SceneObject.Get<NoticeBlockView>()).Skip(1).ToList();
        Assert.Equal([true, true, false, false, false], blocks.Select(block => block.ActiveSelf));
        // The number after "of" is the notice's id, not a block count, so this proves the reused
        // block was filled again from the second notice.
        Assert.Equal(("Block 1 of 4", "Notice 4"), (blocks[0].Title!.Text, window.TitleLabel!.Text));
        Assert.Same(_assets.GetSprite("NoticeBanner_Event"), window.BannerImage!.Sprite);
        Assert.True(Get<INoticeService>().HasShownNotice(five) && Get<INoticeService>().HasShownNotice(two));
        // Two openings, one template load: the second request reuses the window.
        Assert.Equal(1, _assets.TemplateLoads);
        Shot("notice_event");

        var close = ((Engine.Scenes.RectTransform)window.CloseButton!.Transform).WorldBounds.Center;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new System.Numerics.Vector3(close, 0)));
        Host.Step();
        // The close button only asks navigation to go back; the window is hidden by the handler
        // call that follows.
        Assert.Equal(1, _backs);
        Finish(() => handler.HandleNavigateFrom(null));
        Assert.False(window.IsVisible);
    }

    [Fact]
    public void The_window_fits_a_short_notice_and_stops_growing_where_a_long_one_scrolls()
    {
        Player();
        BuiltContent.AddDictionary(Get<ILocalizationService>());
        Get<IControllerFactory>().AddMiddleware(Get<ILocalizationControllerFactoryMiddleware>());
        var handler = Get<INoticeWindowNavigationRequestHandler>();
        NoticeWindowView? window = null;
        // The frame's height in its own canvas units, read afresh on each call.
        float Height() => ((Engine.Scenes.RectTransform)window!.WindowLayout!.Transform).Size.Y;

        // Between the last shown block and the frame's lower edge, in canvas units.
        float Gap()
        {
            var frame = (Engine.Scenes.RectTransform)window!.WindowLayout!.Transform;
            // Hidden blocks stay in the container after a longer notice, so the last active child
            // is wanted, not simply the last.
            var last = window.BlockContainer.Children.Last(child => child.SceneObject.ActiveSelf);
            var bottom = ((Engine.Scenes.RectTransform)last).WorldBounds.Min.Y;
            // Turns a world distance into canvas units. If a frame 1000 units tall spans 10 in the
            // world, a distance of 0.5 gives 50. The result is negative when the block ends below
            // the frame.
            return (bottom - frame.WorldBounds.Min.Y) * frame.Size.Y / frame.WorldBounds.Height;
        }

        void Open(NoticePayload notice)
        {
            Finish(() => handler.Handle(new NoticeWindowNavigationRequest(notice), null));
            Host.Pass(0.5);
            // Looked up on the first opening only, since later ones reuse the same window.
            window ??= Host.Engine.EntryScene.Roots.SelectMany(root => root.SceneObject.FindInChildren<NoticeWindowView>()).Single();
        }

        Open(Notice(1, 10, blocks: 1));
        var (shortHeight, shortGap) = (Height(), Gap());
        Shot("notice_short");
        Open(Notice(2, 20, blocks: 8));
        var (longHeight, longGap) = (Height(), Gap());
        // Opened after the long notice on purpose: the window has to shrink again from its full
        // height.
        Open(Notice(3, 30, blocks: 2));

        Assert.InRange(shortHeight, 500, 900);
        Assert.InRange(shortGap, 0, 96);
        // Eight blocks reach the height limit of 1500, and the rest is left to scrolling.
        Assert.Equal(1500, longHeight);
        Assert.True(longGap < 0, "the last of eight blocks lies below the fold, to be scrolled to");
        // Two blocks must come out at least 100 units taller than one, yet below the limit.
        Assert.InRange(Height(), shortHeight + 100, 1500 - 1);
    }

    private void Player(params NoticePayload[] notices)
    {
        var model = UserModelTests.CreateModel(notices: notices);
        Get<IUserModelResolver>().Setup(model);
    }

    /// <summary>
    /// Block ids run from 1 to `blocks`, and each title carries the notice's id, so a test can tell
    /// whose block it sees.
    /// </summary>
    private static NoticePayload Notice(int id, double start, NoticeType type = NoticeType.Update, int blocks = 1) => new()
    {
        Id = id,
        StartDate = start,
        NoticeType = type,
        Title = $"Notice {id}",
        Blocks = [.. Enumerable.Range(1, blocks).Select(index => new NoticeBlockPayload
        {
            Id = index,
            Title = $"Block {index} of {id}",
            Description = "The bards sing of heroes who went into the marsh and came back with lanterns that never go out.",
        })],
    };

    private void Shot(string name)
    {
        // Writes an image only when the variable names a folder, which must already exist.
        if (Environment.GetEnvironmentVariable("QEL_SHOTS") is { Length: > 0 } folder)
            File.WriteAllBytes(Path.Combine(folder, $"{name}.png"), Host.CapturePng());
    }

    private Task Back(object?[] args)
    {
        _backs++;
        return Task.CompletedTask;
    }
}
