using Qel.Engine.Scenes;

namespace Qel.Engine.UI;

/// <summary>Fades or disables its object and everything below it.</summary>
public sealed class CanvasGroup : Component
{
    [TemplateField]
    public float Alpha { get; set; } = 1;

    /// <summary>When false, controls ignore the pointer but still stop it.</summary>
    [TemplateField]
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through.</summary>
    [TemplateField]
    public bool ReceivesPointer { get; set; } = true;
}
