namespace Barkway.Platform.Ads;

/// <summary>What a display ad load asks for; made by <see cref="DisplayAdRequestBuilder"/>.</summary>
public sealed class DisplayAdRequest
{
    internal DisplayAdRequest(
        IReadOnlyList<string> testDevices,
        IReadOnlyList<string> keywords,
        DisplayAdGender gender,
        DateTime? birthday,
        bool? childDirectedTreatment,
        IReadOnlyList<KeyValuePair<string, string>> extras)
    {
        TestDevices = testDevices;
        Keywords = keywords;
        Gender = gender;
        Birthday = birthday;
        ChildDirectedTreatment = childDirectedTreatment;
        Extras = extras;
    }

    /// <summary>Devices that get test ads, in the order they were added.</summary>
    public IReadOnlyList<string> TestDevices { get; }

    public IReadOnlyList<string> Keywords { get; }

    public DisplayAdGender Gender { get; }

    public DateTime? Birthday { get; }

    /// <summary>Null when the request does not say.</summary>
    public bool? ChildDirectedTreatment { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }
}
