using System.Collections.Concurrent;
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Input;
using LaddooSkies.Engine.Rendering;
using LaddooSkies.Engine.UI;
using TolvexHostWrapper.Desktop;

namespace TolvexHostWrapper.Overlay;

// Draws the stand-in's house adverts: a full-window card over everything, which swallows all
// input while it shows (world.UI.InputBlocked) and answers only its own close button (pointer,
// Enter, Space, Escape, or the gamepad's South/East button) once that has woken up. Showings
// may be handed over from any thread; they open on the main thread.
public sealed class HouseAdvertOverlay : Behaviour, IHouseAdvertPresenter
{
    public const string ObjectName = "HouseAdvertOverlay";
    public const int SortingOrder = 1000;

    private readonly ConcurrentQueue<HouseAdvertShowing> _waiting = new();
    private CardParts? _parts;
    private HouseAdverts? _adverts;
    private HouseAdvertCard? _card;
    private bool _openedThisFrame;
    private bool _pressOnClose;
    private bool _blockedBefore;
    private bool _holdingBlock;
    private bool _releaseBlock;
    private int _shownClose = -1;
    private int _shownVideo = -1;

    public HouseAdvertCard? Current => _card;

    // Where the close button is, in canvas units (for tests and tools).
    public Rect CloseButtonRect => _parts?.Close.RectTransform.Rect ?? default;

    public static HouseAdvertOverlay AddTo(World world)
    {
        var canvas = Canvas.Create(world, ObjectName, SortingOrder);
        canvas.Layer = SortingLayer.Overlay;
        return canvas.GameObject.AddComponent<HouseAdvertOverlay>();
    }

    public void Present(HouseAdvertShowing showing) => _waiting.Enqueue(showing);

    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(GameObject);
        _parts = CardParts.Build(GameObject);
        _parts.Root.SetActive(false);
    }

    protected override void OnEnable()
    {
        _adverts = DesktopPublisherServices.For(JavaBridge.Runtime)?.Adverts;
        if (_adverts != null) _adverts.Presenter = this;
    }

    protected override void OnDisable()
    {
        if (_adverts != null && _adverts.Presenter == this) _adverts.Presenter = null;
        // Nothing will draw these any more: end them so the SDK can load the next ones.
        _card?.Abandon();
        _card = null;
        while (_waiting.TryDequeue(out var left)) left.Closed();
        if (_parts != null && !_parts.Root.IsDestroyed) _parts.Root.SetActive(false);
        if (_holdingBlock) World.UI.InputBlocked = _blockedBefore;
        _holdingBlock = false;
        _releaseBlock = false;
    }

    protected override void Update()
    {
        _openedThisFrame = false;
        if (_card == null && _waiting.TryDequeue(out var next)) Open(next);
        if (_card == null) return;
        if (!_openedThisFrame) _card.Advance(Time.UnscaledDeltaTime);
        if (CloseRequested() && _card.TryClose()) Close();
        else Refresh();
    }

    // The frame that closed the card still swallows its input; the game gets it back after.
    protected override void LateUpdate()
    {
        if (!_releaseBlock) return;
        _releaseBlock = false;
        _holdingBlock = false;
        World.UI.InputBlocked = _blockedBefore;
    }

    private void Open(HouseAdvertShowing showing)
    {
        if (!_holdingBlock) _blockedBefore = World.UI.InputBlocked;
        _holdingBlock = true;
        _releaseBlock = false;
        World.UI.InputBlocked = true;
        _card = new HouseAdvertCard(showing);
        _openedThisFrame = true;
        _pressOnClose = false;
        _shownClose = _shownVideo = -1;
        _parts!.Root.SetActive(true);
        _card.Open();
        Refresh();
    }

    private void Close()
    {
        _card = null;
        _parts!.Root.SetActive(false);
        _releaseBlock = true;
    }

    private bool CloseRequested()
    {
        var input = World.Input;
        if (input.GetActionDown(InputAction.Confirm) || input.GetActionDown(InputAction.Back))
            return true;
        var onClose = CloseButtonRect.Contains(input.PointerPosition);
        if (input.PointerPressed) _pressOnClose = onClose;
        if (!input.PointerReleased) return false;
        bool click = _pressOnClose && onClose;
        _pressOnClose = false;
        return click;
    }

    private void Refresh()
    {
        var card = _card!;
        var parts = _parts!;
        bool video = card.Kind == HouseAdvertKind.RewardedVideo;
        if (_shownClose < 0)
        {
            parts.Message.Text = card.Message;
            parts.Countdown.GameObject.SetActive(video);
            parts.ProgressTrack.GameObject.SetActive(video);
        }
        // Labels change once a second, not every frame.
        if (card.CloseCountdown != _shownClose)
        {
            _shownClose = card.CloseCountdown;
            parts.CloseLabel.Text = card.CloseLabel;
            parts.ShowCloseAwake(card.CanClose);
        }
        if (!video) return;
        int videoShown = card.VideoComplete ? -2 : card.VideoCountdown;
        if (videoShown != _shownVideo)
        {
            _shownVideo = videoShown;
            parts.Countdown.Text = card.CountdownLabel!;
            parts.Message.Text = card.Message;
        }
        parts.ProgressFill.FillAmount = MathF.Min(1f, card.Elapsed / HouseAdvertCard.VideoSeconds);
    }
}
