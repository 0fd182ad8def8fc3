namespace Barkway.Platform.Ads;

/// <summary>The ad objects a client has made and not yet disposed, advanced and scripted together.</summary>
internal sealed class AdObjectList<T>
    where T : class, ILoadingAd
{
    private readonly List<T> _ads = [];

    public IReadOnlyList<T> All => _ads;

    public TAd Add<TAd>(TAd ad)
        where TAd : T
    {
        _ads.Add(ad);
        return ad;
    }

    public void Remove(T ad) => _ads.Remove(ad);

    public void Tick(double now)
    {
        for (var i = 0; i < _ads.Count; i++)
        {
            _ads[i].Tick(now);
        }
    }

    /// <summary>Applies the outcome to every load underway; false when there was none.</summary>
    public bool Decide(AdLoadOutcome outcome)
    {
        var decided = false;
        for (var i = 0; i < _ads.Count; i++)
        {
            decided |= _ads[i].Decide(outcome);
        }

        return decided;
    }
}
