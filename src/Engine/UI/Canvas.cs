using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.UI;

/// <summary>
/// A screen overlay: its rectangle covers the screen, laid out at the reference resolution and
/// scaled to the real screen by the match rule. Canvases draw in sort order, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private int _screenVersion = -1;
    private float _appliedScale = float.NaN;

    /// <summary>Higher sort orders draw above and take pointers first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (value == _sortOrder) return;
            _sortOrder = value;
            SceneObjectOrNull?.World.MarkStructureChanged();
        }
    }
    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales by width, 1 by height, between blends the two in log space.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public UIRect Rect => SceneObject.Get<UIRect>() ?? SceneObject.Add<UIRect>();

    /// <summary>A canvas under another canvas is laid out as a plain rectangle of its parent.</summary>
    public bool IsRoot => SceneObject.Parent?.GetInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Scale for a screen size under a reference resolution and match rule.</summary>
    public static float ComputeScale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        match = Math.Clamp(match, 0f, 1f);
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    protected override void OnCreate()
    {
        _ = Rect;
        Refresh(force: true);
    }

    protected override void OnEnable() => World.GetSystem<UISystem>().Register(this);
    protected override void OnDisable() => World.GetSystem<UISystem>().Unregister(this);

    /// <summary>Follows the screen size; relays out the whole tree when the scale or size changed.</summary>
    internal bool Refresh(bool force = false)
    {
        if (!IsRoot) return false;
        var screen = Rendering.Screen.Of(World);
        float scale = ComputeScale(new Vector2(screen.Width, screen.Height), ReferenceResolution, MatchWidthOrHeight);
        if (!force && screen.Version == _screenVersion && scale == _appliedScale) return false;
        _screenVersion = screen.Version;
        _appliedScale = scale;
        ScaleFactor = scale;
        var rect = Rect;
        rect.RootSize = new Vector2(screen.Width / scale, screen.Height / scale);
        var t = Transform;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = new Vector3(scale, scale, 1f);
        t.Position = new Vector3(rect.Pivot.X * screen.Width, rect.Pivot.Y * screen.Height, 0f);
        rect.Relayout();
        return true;
    }
}
