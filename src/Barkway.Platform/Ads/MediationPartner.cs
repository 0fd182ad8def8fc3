namespace Barkway.Platform.Ads;

/// <summary>The location network's predefined tags for the network that mediates it.</summary>
public enum MediationPartner
{
    None,

    /// <summary>The display network.</summary>
    DisplayNetwork,
}
