/*
 * Builds and reuses a small tree of UI objects under one root canvas. EnsureRoot makes the canvas
 * and the banner layer on demand; the full-screen panel and the consent form are built at their
 * first showing and afterwards only switched on and off. Each showing replaces the button
 * listeners with the caller's callbacks. A click only runs the callback: the caller must then hide
 * the panel. Banners are handed to the caller, who switches them on and can move them with Place.
 * If the root is destroyed, the next call that needs it builds a new one.
 */
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Platform;

namespace Ledgerun.Sdk;

/// <summary>
/// What the simulated services draw: banners, full-screen ads and the consent form, on a canvas of
/// their own above the game's, kept across scene loads. Built on first use; main thread only.
/// </summary>
public sealed class AdOverlay
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int SortOrder = 30000;

    private readonly World _world;
    /// <summary>
    /// Null before the first use, and possibly destroyed later, hence the IsAlive checks instead of
    /// plain null checks.
    /// </summary>
    private SceneObject? _root;
    private SceneObject? _banners;
    private SceneObject? _fullScreen;
    private Text? _fullScreenTitle;
    private Text? _countdown;
    private Button? _close;
    private SceneObject? _consent;
    private Button? _accept;
    private Button? _decline;

    public AdOverlay(World world) => _world = world;

    public SceneObject Root => EnsureRoot();

    /// <summary>The full-screen ad's close button, pressed by the player (or a test).</summary>
    public Button? CloseButton => _close;

    public Button? AcceptButton => _accept;
    public Button? DeclineButton => _decline;

    /// <summary>
    /// False also when the panel was never built or has been destroyed.
    /// </summary>
    public bool IsFullScreenShown => _fullScreen is { ActiveSelf: true, IsDestroyed: false };
    public bool IsConsentShown => _consent is { ActiveSelf: true, IsDestroyed: false };
    public string FullScreenTitle => _fullScreenTitle?.Value ?? "";
    public string Countdown => _countdown?.Value ?? "";

    private SceneObject EnsureRoot()
    {
        if (_root.IsAlive()) return _root;
        var root = _world.KeptScene.Create("SimulatedAdOverlay");
        root.Add<Canvas>().SortOrder = SortOrder;
        _root = root;
        // Banners come and go while a full-screen ad or the consent form is up; their own layer,
        // made first, keeps them drawn (and hit) below both.
        _banners = Stretch(root, "Banners");
        // Panels of an earlier root are forgotten, so the next showing builds them again under
        // this one.
        _fullScreen = null;
        _consent = null;
        return root;
    }

    // ------------------------------------------------------------------ banners

    public SceneObject CreateBanner(string label, Vector2 size, bool fullWidth, AdPosition position)
    {
        // Must come first: it is what fills in _banners, also after the old root was destroyed.
        EnsureRoot();
        var banner = Element(_banners!, "Banner " + label, Vector2.Zero, size);
        var face = banner.Add<Image>();
        face.Color = new Color(0.93f, 0.93f, 0.88f, 1f);
        // The label fills the banner, whose width may come from the screen (adaptive banners).
        var labelObject = Element(banner, "Label", Vector2.Zero, Vector2.Zero);
        var labelRect = labelObject.Get<UIRect>()!;
        // Anchors from corner to corner with a zero SizeDelta make the label follow the banner's
        // size; they replace the centred anchors set by Element.
        labelRect.SetAnchors(Vector2.Zero, Vector2.One);
        labelRect.SizeDelta = Vector2.Zero;
        var text = labelObject.Add<Text>();
        text.Value = "Test ad · " + label;
        // A banner 50 high gets size 22, one 80 high gets 30.
        text.FontSize = size.Y < 80 ? 22 : 30;
        text.Color = new Color(0.15f, 0.15f, 0.2f, 1f);
        Place(banner, position, size, fullWidth);
        // Starts hidden, so a banner can be prepared before it is due on screen.
        banner.SetActive(false);
        return banner;
    }

    /// <summary>
    /// Sets all of the placement afresh, so it can be called again on a banner that is already up.
    /// </summary>
    public static void Place(SceneObject banner, AdPosition position, Vector2 size, bool fullWidth)
    {
        var rect = banner.Get<UIRect>()!;
        var anchor = Anchor(position);
        // Full width spans the parent from 0 to 1 across, so the width in size is ignored and only
        // its height counts.
        if (fullWidth) rect.SetAnchors(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y));
        else rect.SetAnchors(anchor, anchor);
        // With the pivot equal to the anchor and no offset, the banner touches its edge from
        // inside: Bottom gives (0.5, 0), its bottom centre on the bottom centre of the screen.
        rect.Pivot = anchor;
        rect.SizeDelta = fullWidth ? new Vector2(0f, size.Y) : size;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    // ------------------------------------------------------------------ full-screen ads

    public void ShowFullScreen(string title, Action onClose)
    {
        // BuildFullScreen sets the title, countdown and button along with the panel, which is why
        // they can be used below without null checks.
        if (!_fullScreen.IsAlive()) BuildFullScreen();
        _fullScreenTitle!.Value = title;
        _countdown!.Value = "";
        // Without this the callback of the previous ad would run again when this one is closed.
        _close!.OnClick.RemoveAllListeners();
        _close.OnClick.AddListener(onClose);
        _fullScreen!.SetActive(true);
    }

    public void SetCountdown(string text)
    {
        // Does nothing before the first panel is built.
        if (_countdown is not null) _countdown.Value = text;
    }

    public void HideFullScreen()
    {
        // The panel is kept for the next ad, and onClose is not called from here.
        if (_fullScreen.IsAlive()) _fullScreen.SetActive(false);
    }

    private void BuildFullScreen()
    {
        var panel = Stretch(EnsureRoot(), "FullScreenAd");
        panel.Add<Image>().Color = new Color(0.05f, 0.06f, 0.1f, 0.97f);
        // Offsets run from the panel's centre, with y upwards. The title covers 60 to 180, the
        // countdown -80 to 0 and the button -315 to -205, so they do not overlap.
        _fullScreenTitle = Element(panel, "Title", new Vector2(0f, 120f), new Vector2(1600f, 120f)).Add<Text>();
        _fullScreenTitle.FontSize = 64;
        _fullScreenTitle.Bold = true;
        _countdown = Element(panel, "Countdown", new Vector2(0f, -40f), new Vector2(1400f, 80f)).Add<Text>();
        _countdown.FontSize = 40;
        _close = MakeButton(panel, "Close", "Close", new Vector2(0f, -260f), out _);
        // Assigned last, because EnsureRoot above clears this field when it has to make a new
        // root.
        _fullScreen = panel;
    }

    // ------------------------------------------------------------------ consent form

    public void ShowConsent(string message, Action onAccept, Action onDecline)
    {
        if (!_consent.IsAlive()) BuildConsent(message);
        // As with full-screen ads, the old callbacks go first, so one click answers only the
        // current request.
        _accept!.OnClick.RemoveAllListeners();
        _accept.OnClick.AddListener(onAccept);
        _decline!.OnClick.RemoveAllListeners();
        _decline.OnClick.AddListener(onDecline);
        _consent!.SetActive(true);
    }

    public void HideConsent()
    {
        if (_consent.IsAlive()) _consent.SetActive(false);
    }

    private void BuildConsent(string message)
    {
        var shade = Stretch(EnsureRoot(), "ConsentForm");
        shade.Add<Image>().Color = new Color(0f, 0f, 0f, 0.75f);
        var card = Element(shade, "Card", Vector2.Zero, new Vector2(1200f, 640f));
        card.Add<Image>().Color = new Color(0.97f, 0.97f, 0.97f, 1f);
        var title = Element(card, "Title", new Vector2(0f, 220f), new Vector2(1100f, 90f)).Add<Text>();
        title.Value = "Your privacy";
        title.FontSize = 56;
        title.Bold = true;
        title.Color = new Color(0.1f, 0.1f, 0.15f, 1f);
        var body = Element(card, "Message", new Vector2(0f, 40f), new Vector2(1080f, 260f)).Add<Text>();
        body.Value = message;
        body.FontSize = 32;
        body.Color = new Color(0.2f, 0.2f, 0.25f, 1f);
        // The buttons are 360 wide, so Accept covers 50 to 410 and Decline -410 to -50: a gap of
        // 100, well inside the card's half width of 600.
        _accept = MakeButton(card, "Accept", "Accept", new Vector2(230f, -210f), out _);
        _decline = MakeButton(card, "Decline", "Decline", new Vector2(-230f, -210f), out _);
        // Assigned after EnsureRoot for the same reason as the full-screen panel.
        _consent = shade;
    }

    // ------------------------------------------------------------------ building blocks

    private static Button MakeButton(SceneObject parent, string name, string label, Vector2 position, out Text text)
    {
        var o = Element(parent, name, position, new Vector2(360f, 110f));
        o.Add<Image>().Color = new Color(0.2f, 0.45f, 0.9f, 1f);
        var button = o.Add<Button>();
        // The label is a child as large as the button, so its text is laid out over the whole
        // face.
        text = Element(o, "Label", Vector2.Zero, new Vector2(360f, 110f)).Add<Text>();
        text.Value = label;
        text.FontSize = 40;
        text.Bold = true;
        return button;
    }

    private static SceneObject Stretch(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        var rect = o.Add<UIRect>();
        // Fills the parent at whatever size it has, unlike Element, which has a fixed size.
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return o;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rect = o.Add<UIRect>();
        var centre = new Vector2(0.5f, 0.5f);
        // Both anchors and the pivot sit at the centre, so position is the distance between the
        // parent's centre and the element's own.
        rect.SetAnchors(centre, centre);
        rect.Pivot = centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return o;
    }
}
