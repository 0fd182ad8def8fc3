/*
 * Collects targeting options through chained calls and turns them into an immutable-looking
 * request. Each With method logs its argument through Step, stores it and returns the same
 * builder. Build then passes the collected values to the request.
 */
using System.Globalization;

namespace Barkway.Platform.Ads;

/// <summary>Builds one <see cref="DisplayAdRequest"/>; each step is logged as a display network call.</summary>
public sealed class DisplayAdRequestBuilder
{
    private readonly Log _log;
    private readonly List<string> _testDevices = [];
    private readonly List<string> _keywords = [];
    private readonly List<KeyValuePair<string, string>> _extras = [];
    /// <summary>
    /// Starts as Unknown, the enum's zero value, so a request built without WithGender carries
    /// Unknown.
    /// </summary>
    private DisplayAdGender _gender;
    private DateTime? _birthday;
    /// <summary>
    /// Null until set, which keeps "not said" distinct from an explicit false.
    /// </summary>
    private bool? _childDirected;

    internal DisplayAdRequestBuilder(Log log) => _log = log;

    public DisplayAdRequestBuilder WithTestDevice(string deviceId)
    {
        Step("WithTestDevice", deviceId);
        _testDevices.Add(deviceId);
        return this;
    }

    /// <summary>
    /// Keywords accumulate in call order and duplicates stay, whereas a repeated WithGender or
    /// WithBirthday replaces the earlier value.
    /// </summary>
    public DisplayAdRequestBuilder WithKeyword(string keyword)
    {
        Step("WithKeyword", keyword);
        _keywords.Add(keyword);
        return this;
    }

    public DisplayAdRequestBuilder WithGender(DisplayAdGender gender)
    {
        Step("WithGender", gender.ToString());
        _gender = gender;
        return this;
    }

    public DisplayAdRequestBuilder WithBirthday(DateTime birthday)
    {
        // The invariant culture keeps the logged date the same whatever the machine's regional
        // settings.
        Step("WithBirthday", birthday.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        _birthday = birthday;
        return this;
    }

    public DisplayAdRequestBuilder WithChildDirectedTreatment(bool childDirected)
    {
        Step("WithChildDirectedTreatment", childDirected ? "true" : "false");
        _childDirected = childDirected;
        return this;
    }

    public DisplayAdRequestBuilder WithExtra(string key, string value)
    {
        Step("WithExtra", $"{key} {value}");
        _extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    public DisplayAdRequest Build()
    {
        _log.Info("ads: display Request.Build");
        // The spreads copy the lists, so steps taken after Build don't alter a request already
        // made.
        return new DisplayAdRequest([.. _testDevices], [.. _keywords], _gender, _birthday, _childDirected, [.. _extras]);
    }

    private void Step(string operation, string argument) => _log.Info($"ads: display Request.{operation} {argument}");
}
