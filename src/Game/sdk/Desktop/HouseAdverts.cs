using LaddooSkies.Engine.Diagnostics;
using TolvexHostWrapper.ManagedJava;

namespace TolvexHostWrapper.Desktop;

// The stand-in's advert inventory: each kind loads a short while after start-up and again
// after each showing; availability answers from that state; a showing goes to the presenter
// (the game's overlay), and every outcome reaches the registered callback proxies on the SDK
// thread, as the real mediation would report it. Safe from any thread.
public sealed class HouseAdverts
{
    private enum State { Off, Loading, Ready, Showing }

    private readonly object _gate = new();
    private readonly State[] _state = new State[3];
    private readonly int[] _generation = new int[3];
    private readonly bool _enabled;
    private readonly TimeSpan _loadDelay;
    private readonly SdkDispatcher _sdk;
    private readonly ManagedJavaRuntime _runtime;
    private readonly Log _log;
    private JProxy? _videoListener;
    private JProxy? _interstitialListener;
    private volatile IHouseAdvertPresenter? _presenter;
    private HouseAdvertShowing? _current;

    internal HouseAdverts(bool enabled, TimeSpan loadDelay, SdkDispatcher sdk, ManagedJavaRuntime runtime, Log log)
    {
        _enabled = enabled;
        _loadDelay = loadDelay;
        _sdk = sdk;
        _runtime = runtime;
        _log = log;
    }

    public IHouseAdvertPresenter? Presenter
    {
        get => _presenter;
        set => _presenter = value;
    }

    public bool Enabled => _enabled;

    public HouseAdvertShowing? Current
    {
        get { lock (_gate) return _current; }
    }

    // Only one advert is on screen at a time, so while one shows no other can be had: a caller
    // that asked first never records a spot for an advert that was then refused.
    public bool IsAvailable(HouseAdvertKind kind)
    {
        lock (_gate) return _state[(int)kind] == State.Ready && _current is null;
    }

    internal void Start()
    {
        if (!_enabled) return;
        foreach (var kind in Enum.GetValues<HouseAdvertKind>()) Load(kind, _loadDelay);
    }

    // The debug overlay's load buttons: fetch now unless one is ready or showing.
    internal void LoadNow(HouseAdvertKind kind)
    {
        if (!_enabled) return;
        lock (_gate)
            if (_state[(int)kind] is State.Ready or State.Showing) return;
        Load(kind, TimeSpan.Zero);
    }

    internal void SetListeners(JProxy? video, JProxy? interstitial)
    {
        bool videoReady, interstitialReady;
        lock (_gate)
        {
            _videoListener = video;
            _interstitialListener = interstitial;
            videoReady = _state[(int)HouseAdvertKind.RewardedVideo] == State.Ready;
            interstitialReady = _state[(int)HouseAdvertKind.Interstitial] == State.Ready;
        }
        // A listener that arrives after the load still hears about it.
        if (videoReady) Report(HouseAdvertKind.RewardedVideo, "onVideoLoaded");
        if (interstitialReady) Report(HouseAdvertKind.Interstitial, "onAdLoaded");
    }

    internal void Show(HouseAdvertKind kind)
    {
        HouseAdvertShowing showing;
        lock (_gate)
        {
            if (_state[(int)kind] != State.Ready)
            {
                _log.Info($"house advert: no {kind} advert is ready to show");
                return;
            }
            if (_current != null)
            {
                _log.Info($"house advert: {kind} not shown, another advert is on screen");
                return;
            }
            _state[(int)kind] = State.Showing;
            showing = _current = new HouseAdvertShowing(this, kind);
        }
        var presenter = _presenter;
        if (presenter != null)
        {
            presenter.Present(showing);
            return;
        }
        // Nothing can draw it (a run without the overlay): it is over as soon as it began.
        showing.Shown();
        showing.Completed();
        showing.Closed();
    }

    internal void OnShown(HouseAdvertShowing showing) =>
        Report(showing.Kind, showing.Kind == HouseAdvertKind.RewardedVideo ? "onVideoStarted" : "onAdShown");

    internal void OnCompleted(HouseAdvertShowing showing) => Report(showing.Kind, "onVideoCompleted");

    internal void OnClosed(HouseAdvertShowing showing)
    {
        lock (_gate)
        {
            if (_current == showing) _current = null;
        }
        Report(showing.Kind, showing.Kind == HouseAdvertKind.RewardedVideo ? "onVideoClosed" : "onAdDismissed");
        Load(showing.Kind, _loadDelay);
    }

    private void Load(HouseAdvertKind kind, TimeSpan delay)
    {
        int generation;
        lock (_gate)
        {
            _state[(int)kind] = State.Loading;
            generation = ++_generation[(int)kind];
        }
        _sdk.Post(delay, () =>
        {
            lock (_gate)
            {
                if (_generation[(int)kind] != generation || _state[(int)kind] != State.Loading) return;
                _state[(int)kind] = State.Ready;
            }
            Report(kind, kind == HouseAdvertKind.RewardedVideo ? "onVideoLoaded" : "onAdLoaded");
        });
    }

    // Posted, so the listener hears it on the SDK thread whoever caused it.
    private void Report(HouseAdvertKind kind, string callback)
    {
        _sdk.Post(TimeSpan.Zero, () =>
        {
            JProxy? listener;
            lock (_gate)
                listener = kind switch
                {
                    HouseAdvertKind.RewardedVideo => _videoListener,
                    HouseAdvertKind.Interstitial => _interstitialListener,
                    _ => null,
                };
            if (listener != null) _runtime.InvokeProxy(listener, callback);
        });
    }
}
