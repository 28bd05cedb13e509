using Qel.Assets.Source.Services.Json;

namespace Qel.Assets.Source.Utility;

public static class PascalCaseToSnakeCaseUtility
{
    /// <summary>The rule that JSON keys follow, for asset names made from enumeration names.</summary>
    public static string ToSnakeCase(string text) => PascalCaseToSnakeCaseContractResolver.ToSnakeCase(text);
}
