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
    /// whole, or repainted where draws moved (the UI it holds is repainted there with the scene). A
    /// layer is kept once it has stood still for a frame (a scene whose only change is a few movers
    /// counts as still), so a moving scene never copies; movers that come to rest are drawn once
    /// more and kept where they are, so the frames after need no repaint.
    /// </summary>
    public static KeptPlan For(KeptLayers held, SceneMatch sceneToKept, bool uiAsKept, SceneMatch sceneToLast, bool uiStill)
    {
        var usable = sceneToKept == SceneMatch.Same || (sceneToKept == SceneMatch.Movers && sceneToLast != SceneMatch.Same);
        var repair = sceneToKept == SceneMatch.Movers;
        if (held == KeptLayers.SceneAndUi && usable && uiAsKept)
        {
            return new KeptPlan(FromKept: true, repair, DrawUi: false, KeptLayers.SceneAndUi);
        }

        // A repainted frame is not copied (its movers would sit in the picture where the kept
        // placements do not say they are): a UI come to rest over movers is kept by drawing afresh.
        if (held == KeptLayers.Scene && usable && !(repair && uiStill))
        {
            return new KeptPlan(FromKept: true, repair, DrawUi: true, uiStill ? KeptLayers.SceneAndUi : KeptLayers.Scene);
        }

        var keep = sceneToLast == SceneMatch.Differs ? KeptLayers.None : uiStill ? KeptLayers.SceneAndUi : KeptLayers.Scene;
        return new KeptPlan(FromKept: false, Repair: false, DrawUi: true, keep);
    }

    /// <summary>True when the frame must copy what it drew into the kept picture: a picture drawn
    /// afresh is kept whenever something is to be kept; one started from the kept picture only when it
    /// adds the UI to it.</summary>
    public bool Copies(KeptLayers held) => Keep != KeptLayers.None && (!FromKept || Keep != held);
}
