using Qel.Engine.Rendering;
using Qel.Engine.Text;

namespace Qel.Engine.Templates;

/// <summary>What templates name outside themselves. The game answers from its bundles, the content builder from the sources.</summary>
public interface ITemplateAssets
{
    TemplateDocument? FindTemplate(string name);

    /// <summary>An asset that a member holds, such as a <see cref="Sprite"/> or a <see cref="Font"/>; nothing when there is none.</summary>
    object? FindAsset(Type type, string name);

    /// <param name="dictionary">Empty for the default dictionary.</param>
    bool HasText(string dictionary, string key);

    /// <summary>Whether an asset of another kind, such as a "sound", exists.</summary>
    bool HasAsset(string kind, string name);
}
