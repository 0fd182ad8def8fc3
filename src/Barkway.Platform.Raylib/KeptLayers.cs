namespace Barkway.Platform.Raylib;

/// <summary>How much of a frame a kept picture holds: nothing, the 3D scene (with its minimap), or
/// the scene and the UI drawn over it up to the topmost full-screen widget.</summary>
internal enum KeptLayers
{
    None,
    Scene,
    SceneAndUi,
}

/// <summary>How a frame's scene compares with another's: the same picture, the same but for a few
/// opaque draws that moved within a small part of the screen, or otherwise.</summary>
internal enum SceneMatch
{
    Differs,
    Movers,
    Same,
}

/// <summary>What one frame does with the kept picture: whether it starts from it, whether it
/// repaints the part of the scene where draws moved, whether it still draws the UI, and what it keeps
/// for the frames after.</summary>
internal readonly record struct KeptPlan(bool FromKept, bool Repair, bool DrawUi, KeptLayers Keep)
{
    /// <summary>
    /// The plan for a frame, from what is held and how the frame's scene and UI compare with the kept
    /// picture's and the last frame's. A picture is used only where what it shows matches the frame:
    /// whole, or repainted where draws moved (only a picture of the scene alone can be repainted, since
    /// the UI lies over it). A layer is kept once it has stood still for a frame (a scene whose only
    /// change is a few movers counts as still), so a moving scene never copies.
    /// </summary>
    public static KeptPlan For(KeptLayers held, SceneMatch sceneToKept, bool uiAsKept, SceneMatch sceneToLast, bool uiStill)
    {
        if (held == KeptLayers.SceneAndUi && sceneToKept == SceneMatch.Same && uiAsKept)
        {
            return new KeptPlan(FromKept: true, Repair: false, DrawUi: false, KeptLayers.SceneAndUi);
        }

        // The UI joins only a scene that has stood wholly still since the last frame: a wagging tail
        // that swings back to where it was kept would otherwise take the UI in and out every frame.
        if (held == KeptLayers.Scene && sceneToKept == SceneMatch.Same)
        {
            var withUi = uiStill && sceneToLast == SceneMatch.Same;
            return new KeptPlan(FromKept: true, Repair: false, DrawUi: true, withUi ? KeptLayers.SceneAndUi : KeptLayers.Scene);
        }

        // Movers that have come to rest are drawn once more and kept where they are, so that the
        // frames after need no repaint.
        if (held == KeptLayers.Scene && sceneToKept == SceneMatch.Movers && sceneToLast != SceneMatch.Same)
        {
            return new KeptPlan(FromKept: true, Repair: true, DrawUi: true, KeptLayers.Scene);
        }

        var keep = sceneToLast switch
        {
            SceneMatch.Same => uiStill ? KeptLayers.SceneAndUi : KeptLayers.Scene,
            SceneMatch.Movers => KeptLayers.Scene,
            _ => KeptLayers.None,
        };
        return new KeptPlan(FromKept: false, Repair: false, DrawUi: true, keep);
    }

    /// <summary>True when the frame must copy what it drew into the kept picture: a picture drawn
    /// afresh is kept whenever something is to be kept; one started from the kept picture only when it
    /// adds the UI to it.</summary>
    public bool Copies(KeptLayers held) => Keep != KeptLayers.None && (!FromKept || Keep != held);
}
