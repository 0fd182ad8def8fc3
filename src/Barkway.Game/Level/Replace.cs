using Barkway.Platform;
using Barkway.Platform.Input;
using Barkway.Platform.Physics;
using Barkway.Platform.UI;

namespace Barkway.Game.Level;

/// <summary>
/// A boarding point: a trigger volume that, while the player's vehicle is inside it, shows the
/// boarding button <see cref="btn"/>. Pressing it fires <see cref="myEvent"/> and then brings
/// <see cref="bike"/> to the point, its rotation untouched. Only colliders of objects tagged exactly
/// "Player" arm and disarm it; a press changes no state, and only a "Player" collider leaving
/// disarms it. The scene starts with <see cref="btn"/> inactive and binds its button to
/// <see cref="SitOnBike"/>: the mouse clicks it, and the virtual button <see cref="boardButton"/>
/// (keyboard or gamepad) presses it while it is shown.
/// </summary>
public sealed class Replace : Component
{
    /// <summary>The tag of the colliders that arm the point.</summary>
    public const string PlayerTag = "Player";

    /// <summary>The virtual button that presses the boarding button unless the scene names another.</summary>
    public const string DefaultBoardButton = VirtualInput.Interact;

    /// <summary>Fired when the button is pressed while armed.</summary>
    public EditorEvent? myEvent = new();

    /// <summary>The vehicle that is brought to the boarding point.</summary>
    public Node? bike;

    /// <summary>The boarding button (a UI <see cref="Button"/>); shown while armed.</summary>
    public SceneObject? btn;

    /// <summary>The virtual button (keyboard or gamepad) that presses <see cref="btn"/>; the scene
    /// labels the button with the key bound to it. Empty: only the mouse presses it.</summary>
    public string boardButton = DefaultBoardButton;

    private bool trig;

    /// <summary>For the boarding button: when armed, fires <see cref="myEvent"/> and then moves
    /// <see cref="bike"/> to the point; when disarmed, does nothing.</summary>
    public void SitOnBike()
    {
        if (!trig)
        {
            return;
        }

        Require(myEvent, nameof(myEvent)).Invoke(Log);
        Position();
    }

    protected override void OnUpdate()
    {
        if (!trig || string.IsNullOrEmpty(boardButton) || !Input.GetButtonDown(boardButton))
        {
            return;
        }

        // The key presses the button itself, so it does whatever the scene bound to the button.
        var button = Require(btn, nameof(btn)).GetComponent<Button>();
        if (button == null)
        {
            throw new SceneConfigurationException($"\"{btn!.Name}\" has no Button for \"{boardButton}\" to press");
        }

        button.Click();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        Require(btn, nameof(btn)).SetActive(true);
        trig = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        trig = false;
        Require(btn, nameof(btn)).SetActive(false);
    }

    private static bool IsPlayer(Collider other) => string.Equals(other.Object.Tag, PlayerTag, StringComparison.Ordinal);

    private void Position() => Require(bike, nameof(bike)).Position = Node.Position;
}
