namespace Barkway.Platform.Raylib;

/// <summary>How much of a frame a kept picture holds: nothing, the 3D scene (with its minimap), or
/// the scene and the UI drawn over it up to the topmost full-screen widget.</summary>
internal enum KeptLayers
{
    None,
    Scene,
    SceneAndUi,
}

/// <summary>What one frame does with the kept picture: whether it starts from it, whether it still
/// draws the UI, and what it keeps for the frames after.</summary>
internal readonly record struct KeptPlan(bool FromKept, bool DrawUi, KeptLayers Keep)
{
    /// <summary>
    /// The plan for a frame, from what is held and how the frame's scene and UI compare with the kept
    /// picture's and the last frame's. A picture is only used while what it shows matches the frame
    /// exactly; a layer is kept once it has stood still for a frame, so a moving scene never copies.
    /// Keep <see cref="KeptLayers.None"/> means the kept picture no longer holds anything.
    /// </summary>
    public static KeptPlan For(KeptLayers held, bool sceneAsKept, bool uiAsKept, bool sceneStill, bool uiStill)
    {
        if (held == KeptLayers.SceneAndUi && sceneAsKept && uiAsKept)
        {
            return new KeptPlan(FromKept: true, DrawUi: false, KeptLayers.SceneAndUi);
        }

        if (held == KeptLayers.Scene && sceneAsKept)
        {
            return new KeptPlan(FromKept: true, DrawUi: true, uiStill ? KeptLayers.SceneAndUi : KeptLayers.Scene);
        }

        if (!sceneStill)
        {
            return new KeptPlan(FromKept: false, DrawUi: true, KeptLayers.None);
        }

        return new KeptPlan(FromKept: false, DrawUi: true, uiStill ? KeptLayers.SceneAndUi : KeptLayers.Scene);
    }

    /// <summary>True when the frame must copy what it drew into the kept picture: a picture drawn
    /// afresh is kept whenever something is to be kept; one started from the kept picture only when it
    /// adds the UI to it.</summary>
    public bool Copies(KeptLayers held) => Keep != KeptLayers.None && (!FromKept || Keep != held);
}
