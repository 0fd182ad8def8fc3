namespace Barkway.Platform.Ads;

/// <summary>The audience gender an ad request may name.</summary>
public enum DisplayAdGender
{
    Unknown,
    Male,
    Female,
}
