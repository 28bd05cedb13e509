using Qel.Assets.Source.Services.User.Events;

namespace Qel.Assets.Source.Services.User;

/// <summary>Holds the current user model and announces each change with the flags of the parts that changed.</summary>
public interface IUserModelResolver
{
    event EventHandler<UserModelUpdatedEventArgs>? UserModelUpdated;

    /// <summary>Stores the model and announces nothing.</summary>
    void Setup(IUserModel userModel);

    IUserModel? GetUserModel();

    /// <summary>For loading only: ends at the first update after the model arrives.</summary>
    /// <exception cref="InvalidOperationException">A model is stored already.</exception>
    Task<IUserModel> AwaitUserModelAvailable();

    Task<IUserModel> AwaitNextModelUpdate();

    void UpdateUserModel(
        IUserModel model,
        UserModelUpdate modelUpdates,
        GuildUpdate guildUpdates = GuildUpdate.None,
        ShopUpdate shopUpdate = ShopUpdate.None);
}

public sealed class UserModelResolver : IUserModelResolver
{
    private readonly List<TaskCompletionSource<IUserModel>> _userModelUpdateTcsList = [];
    private IUserModel? _userModel;
    private TaskCompletionSource<IUserModel>? _userModelTcs;

    public event EventHandler<UserModelUpdatedEventArgs>? UserModelUpdated;

    public void Setup(IUserModel userModel) => _userModel = userModel;

    public IUserModel? GetUserModel() => _userModel;

    public Task<IUserModel> AwaitUserModelAvailable()
    {
        if (_userModel is not null)
        {
            throw new InvalidOperationException(
                "User model is already available. Only use AwaitUserModelAvailable if in the game loading state and model is not "
                + "available yet.");
        }

        _userModelTcs ??= new TaskCompletionSource<IUserModel>();
        return _userModelTcs.Task;
    }

    public Task<IUserModel> AwaitNextModelUpdate()
    {
        var waiter = new TaskCompletionSource<IUserModel>();
        _userModelUpdateTcsList.Add(waiter);
        return waiter.Task;
    }

    public void UpdateUserModel(
        IUserModel model,
        UserModelUpdate modelUpdates,
        GuildUpdate guildUpdates = GuildUpdate.None,
        ShopUpdate shopUpdate = ShopUpdate.None)
    {
        _userModel = model;
        if (_userModelTcs is { } available)
        {
            _userModelTcs = null;
            available.SetResult(model);
        }

        UserModelUpdated?.Invoke(this, new UserModelUpdatedEventArgs(model, modelUpdates, guildUpdates, shopUpdate));

        // Taken after the handlers ran, so a handler that waits is answered by this same update.
        var waiters = _userModelUpdateTcsList.ToList();
        _userModelUpdateTcsList.Clear();
        waiters.ForEach(waiter => waiter.SetResult(model));
    }
}
