using Barkway.Platform;
using Barkway.Platform.Physics;

namespace Barkway.Game.Level;

/// <summary>
/// An entry zone filtered by tag: a "Player", "AI" or "Enemy" collider entering fires
/// <see cref="PlayerEnter"/>. A "Player" or "AI" entry also stops that vehicle's physics and
/// switches the zone off (reactivating it arms it again); an "Enemy" entry leaves it armed.
/// </summary>
public sealed class TriggerEvents : SwitchedZone
{
    public const string PlayerTag = "Player";
    public const string AiTag = "AI";
    public const string EnemyTag = "Enemy";

    public EditorEvent? PlayerEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.Object.Tag;
        if (string.Equals(tag, PlayerTag, StringComparison.Ordinal))
        {
            PlayerEnter?.Invoke(Log);
            var root = other.Object.Root;
            Stop(root.GetComponent<RigidBody>(), root);
            Object.SetActive(false);
        }

        if (string.Equals(tag, AiTag, StringComparison.Ordinal))
        {
            PlayerEnter?.Invoke(Log);
            Stop(other.Object.GetComponentInParent<RigidBody>(), other.Object);
            Object.SetActive(false);
        }

        if (string.Equals(tag, EnemyTag, StringComparison.Ordinal))
        {
            PlayerEnter?.Invoke(Log);
        }
    }

    private static void Stop(RigidBody? body, SceneObject vehicle)
    {
        if (body == null)
        {
            throw new SceneConfigurationException($"\"{vehicle.Name}\" has no RigidBody to stop");
        }

        body.MakeKinematic();
    }
}
