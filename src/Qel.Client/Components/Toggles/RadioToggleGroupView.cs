using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Toggles;

public interface IRadioToggleGroupView : IView
{
    /// <summary>Raised for the toggle that turns on; the one that turns off raises nothing.</summary>
    event EventHandler<RadioToggleSelectedEventArgs> ToggleSelected;

    void SetNumToggles(int numToggles);
    void SelectToggle(int numToggle, bool notify);
}

/// <summary>A row of toggles of which the template's group keeps one on.</summary>
public sealed class RadioToggleGroupView : View, IRadioToggleGroupView
{
    public event EventHandler<RadioToggleSelectedEventArgs>? ToggleSelected;

    [TemplateField]
    public ToggleGroup? ToggleGroup { get; set; }

    [TemplateField]
    public Toggle[] Toggles { get; set; } = [];

    /// <summary>Shows the first <paramref name="numToggles"/> toggles and hides the rest.</summary>
    public void SetNumToggles(int numToggles)
    {
        for (var i = 0; i < Toggles.Length; i++)
        {
            Toggles[i].SceneObject.SetActive(i < numToggles);
        }
    }

    public void SelectToggle(int numToggle, bool notify)
    {
        for (var i = 0; i < Toggles.Length; i++)
        {
            if (notify)
            {
                Toggles[i].IsOn = i == numToggle;
            }
            else
            {
                Toggles[i].SetIsOnSilently(i == numToggle);
            }
        }
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < Toggles.Length; i++)
        {
            var index = i;
            Toggles[i].ValueChanged += (_, isOn) =>
            {
                if (isOn)
                {
                    ToggleSelected?.Invoke(this, new RadioToggleSelectedEventArgs(index));
                }
            };
        }
    }
}
