namespace Brasswick.Ads;

/// <summary>
/// The loading and one-time showing that the primary network's interstitial and rewarded ads share:
/// only the answer to the latest load counts, and a loaded card shows once.
/// </summary>
internal sealed class FullScreenCard(PrimaryAdNetwork network, AdFormat format, string adUnitId, bool rewarded)
{
    private int _load;
    private HouseAd? _card;
    private bool _isTest;
    private bool _shown;

    public bool IsLoaded => _card is not null && !_shown;

    /// <summary>Asks for a card; the answers reach the ad only while <paramref name="live"/> holds.</summary>
    public void Load(AdRequest request, Func<bool> live, Action loaded, Action<string> failed)
    {
        var load = ++_load;
        _card = null;
        _shown = false;
        network.Load(format, adUnitId, request,
            (card, isTest) =>
            {
                if (load != _load || !live())
                    return;
                _card = card;
                _isTest = isTest;
                loaded();
            },
            message =>
            {
                if (load == _load && live())
                    failed(message);
            });
    }

    /// <summary>Puts the card up; the reason when it cannot be (not loaded, shown already, another ad up), else null.</summary>
    public string? Show(Action opened, Action<bool> closed)
    {
        var failure = _shown ? PrimaryAdNetwork.AlreadyShownMessage : _card is null ? PrimaryAdNetwork.NotLoadedMessage : null;
        if (failure is null && !network.Networks.Overlay.Ask(new FullScreenShow(_card!, _isTest, rewarded, opened, closed)))
            failure = PrimaryAdNetwork.AnotherAdShowingMessage;
        if (failure is null)
            _shown = true;
        return failure;
    }
}
