using System.Security.Cryptography;
using Qel.Engine.Storage;

namespace Qel.Engine.Platform;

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
