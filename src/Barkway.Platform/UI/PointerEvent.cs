using System.Numerics;

namespace Barkway.Platform.UI;

/// <summary>One pointer report of a drag, in canvas units: where the pointer is now and how far it
/// moved since the previous report of the same drag.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
