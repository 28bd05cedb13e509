using System.Security.Cryptography;
using Qel.Engine.Storage;

namespace Qel.Engine.Platform;

/// <summary>The app store's account service.</summary>
public interface IStoreSignIn
{
    /// <summary>The code that proves the sign-in to the game server; null while signed out.</summary>
    string? ServerAuthCode { get; }

    /// <summary>Yields false when the store refuses.</summary>
    Task<bool> SignIn();

    void SignOut();
}

/// <summary>A desktop has no store account, so a random code, made once for each installation, stands for one.</summary>
public sealed class LocalStoreSignIn(SecretStore secrets) : IStoreSignIn
{
    private const string CodeKey = "StoreSignIn.Code";
    private const int CodeLength = 64;

    public string? ServerAuthCode { get; private set; }

    public Task<bool> SignIn()
    {
        ServerAuthCode = secrets.Get(CodeKey) ?? CreateCode();
        return Task.FromResult(true);
    }

    public void SignOut() => ServerAuthCode = null;

    private string CreateCode()
    {
        var code = RandomNumberGenerator.GetHexString(CodeLength, lowercase: true);
        secrets.Set(CodeKey, code);
        return code;
    }
}
