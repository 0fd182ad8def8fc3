namespace Barkway.Platform.UI;

/// <summary>(Placeholder until the UI model lands.)</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public EditorEvent OnClick { get; } = new();

    public void Click()
    {
        if (Object.ActiveInHierarchy && Interactable)
        {
            OnClick.Invoke(Log);
        }
    }
}
