/*
 * Pins down how updates of the user model are flagged, announced and awaited. The first tests
 * build event arguments directly and check their bit tests; the others drive one resolver through
 * Setup, UpdateUserModel and its two waiting methods. An update stores the model, runs the
 * handlers and then completes the waiters, and the tests on order and failure rest on that
 * sequence. The model comes from UserModelTests.CreateModel, and only its identity matters here.
 */
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;

namespace Qel.Client.Tests.Services.User;

public sealed class UserModelResolverTests
{
    private readonly UserModelResolver _resolver = new();
    private readonly IUserModel _model = UserModelTests.CreateModel();

    /// <summary>
    /// The asked bits must all be among the updated ones: Currency with Stash satisfies Currency,
    /// but Currency alone does not satisfy both. Asking for None needs no bit and so holds for any
    /// update, even an empty one.
    /// </summary>
    [Theory]
    [InlineData(UserModelUpdate.Currency | UserModelUpdate.Stash, UserModelUpdate.Currency, true)]
    [InlineData(UserModelUpdate.Currency, UserModelUpdate.Currency | UserModelUpdate.Stash, false)]
    [InlineData(UserModelUpdate.Stage, UserModelUpdate.None, true)]
    [InlineData(UserModelUpdate.None, UserModelUpdate.None, true)]
    [InlineData(UserModelUpdate.DungeonProgress, UserModelUpdate.All, false)]
    [InlineData(UserModelUpdate.All, UserModelUpdate.All, true)]
    [InlineData(UserModelUpdate.All, UserModelUpdate.DungeonProgress | UserModelUpdate.Stage, true)]
    [InlineData((UserModelUpdate)(-1), UserModelUpdate.All, true)]
    public void An_update_has_a_flag_only_when_it_has_every_bit_of_it(UserModelUpdate updates, UserModelUpdate asked, bool expected) =>
        Assert.Equal(expected, new UserModelUpdatedEventArgs(_model, updates).HasUpdate(asked));

    [Fact]
    public void Guild_and_shop_flags_are_tested_apart_and_every_all_leaves_the_bit_above_the_flags()
    {
        var args = new UserModelUpdatedEventArgs(_model, UserModelUpdate.Guild, GuildUpdate.MemberRequests);

        Assert.Equal((true, true, false),
            (args.HasUpdate(UserModelUpdate.Guild), args.HasGuildUpdate(GuildUpdate.MemberRequests),
                args.HasGuildUpdate(GuildUpdate.Members)));
        Assert.Equal(ShopUpdate.None, args.ShopUpdates);
        // Each All is the complement of a single bit: -16777217 is ~(1 << 24), -65 is ~(1 << 6)
        // and -9 is ~(1 << 3).
        Assert.Equal((-16777217, -65, -9), ((int)UserModelUpdate.All, (int)GuildUpdate.All, (int)ShopUpdate.All));
    }

    [Fact]
    public async Task Setup_announces_nothing_and_the_loading_wait_ends_at_the_first_update()
    {
        var announced = 0;
        _resolver.UserModelUpdated += (_, _) => announced++;
        var available = _resolver.AwaitUserModelAvailable();
        var next = _resolver.AwaitNextModelUpdate();

        _resolver.Setup(_model);
        Assert.Equal((0, false, false), (announced, available.IsCompleted, next.IsCompleted));
        // The call itself throws instead of returning a failed task, and it does so although the
        // wait begun before Setup is still pending.
        Assert.Equal(
            "User model is already available. Only use AwaitUserModelAvailable if in the game loading state and model is not available yet.",
            Assert.Throws<InvalidOperationException>(() => { _ = _resolver.AwaitUserModelAvailable(); }).Message);

        // Even an update that carries no flag raises the event and completes both kinds of wait.
        _resolver.UpdateUserModel(_model, UserModelUpdate.None);
        Assert.Equal((1, _model, _model), (announced, await available, await next));
    }

    [Fact]
    public void Waiters_end_in_call_order_and_one_added_by_a_handler_ends_with_the_same_update()
    {
        var order = new List<string>();
        Task<IUserModel>? fromHandler = null;
        // The ??= lets the handler register only one waiter. It joins while the handlers run,
        // which is early enough to be completed by this same update.
        _resolver.UserModelUpdated += (_, _) => fromHandler ??= _resolver.AwaitNextModelUpdate();
        // Running the continuations synchronously fills the list before UpdateUserModel returns,
        // so the order can be checked without waiting.
        _resolver.AwaitNextModelUpdate().ContinueWith(_ => order.Add("first"), TaskContinuationOptions.ExecuteSynchronously);
        _resolver.AwaitNextModelUpdate().ContinueWith(_ => order.Add("second"), TaskContinuationOptions.ExecuteSynchronously);

        _resolver.UpdateUserModel(_model, UserModelUpdate.Currency);

        Assert.Equal(["first", "second"], order);
        Assert.True(fromHandler!.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_handler_fails_the_update_and_leaves_later_handlers_and_waiters_waiting()
    {
        var later = 0;
        // An exception ends the invocation of the event, so the second handler never runs and the
        // waiters are not reached. The model was stored before that, as the last assertion shows.
        _resolver.UserModelUpdated += (_, _) => throw new InvalidDataException();
        _resolver.UserModelUpdated += (_, _) => later++;
        var next = _resolver.AwaitNextModelUpdate();

        Assert.Throws<InvalidDataException>(() => _resolver.UpdateUserModel(_model, UserModelUpdate.Stash));

        Assert.Equal((0, false), (later, next.IsCompleted));
        Assert.Same(_model, _resolver.GetUserModel());
    }
}
