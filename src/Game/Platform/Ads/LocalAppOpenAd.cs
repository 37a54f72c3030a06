/*
 * Gives an app-open placeholder a single use. Show hands the network a set of callbacks that
 * forward its progress to this object's events, and the used flag, which Destroy also sets, turns
 * any later Show into a failure report. Subscribe before calling Show, because that refusal is
 * raised inside the call.
 */
namespace Drovanik.Game.Platform.Ads;

/// <summary>A loaded app-open advertisement of the local network; shown once, then dropped.</summary>
public sealed class LocalAppOpenAd
{
    readonly LocalAdNetwork network;
    bool used;

    internal LocalAppOpenAd(LocalAdNetwork network) => this.network = network;

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<string>? OnAdFullScreenContentFailed;
    public event Action? OnAdImpressionRecorded;

    /// <summary>Currency code and value in micros of the (pretend) earnings.</summary>
    public event Action<string, long>? OnAdPaid;

    public void Show()
    {
        if (used)
        {
            OnAdFullScreenContentFailed?.Invoke("The advertisement was already shown");
            return;
        }
        // Set before the network is called, so a handler that calls Show again gets the failure
        // and not a second run.
        used = true;
        network.Show(LocalAdFormat.AppOpen, new PlaceholderAdEvents
        {
            Opened = () => OnAdFullScreenContentOpened?.Invoke(),
            Impression = () =>
            {
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke("USD", 0);
            },
            Closed = () => OnAdFullScreenContentClosed?.Invoke(),
            ShowFailed = reason => OnAdFullScreenContentFailed?.Invoke(reason),
        });
    }

    public void Destroy() => used = true;
}
