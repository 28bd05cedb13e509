namespace Qel.Assets.Source.Services.Localization;

/// <summary>The result of a failed lookup: it shows its value as it stands.</summary>
public sealed class NonLocalizedString(string value) : LocalizedString(value)
{
    public override string ToString() => StringValue;
}
