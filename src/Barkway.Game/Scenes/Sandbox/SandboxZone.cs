/*
 * Turns trigger callbacks into public tallies: an entry also records and logs the visitor's object
 * name, while staying and leaving only raise their counts.
 */
using Barkway.Platform;
using Barkway.Platform.Physics;

namespace Barkway.Game.Scenes.Sandbox;

/// <summary>Counts what passes through the sandbox's trigger volume.</summary>
public sealed class SandboxZone : Component
{
    public int enters;
    public int stays;
    public int leaves;
    /// <summary>
    /// Empty until the first entry, and kept after that visitor leaves.
    /// </summary>
    public string lastVisitor = "";

    protected override void OnTriggerEnter(Collider other)
    {
        enters++;
        lastVisitor = other.Object.Name;
        Log.Info($"Sandbox: {other.Object.Name} entered the zone");
    }

    protected override void OnTriggerStay(Collider other) => stays++;

    protected override void OnTriggerLeave(Collider other) => leaves++;
}
