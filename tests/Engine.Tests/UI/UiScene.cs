using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Engine.Tests.UI;

/// <summary>A headless host with one screen canvas and helpers to place boxes on it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Canvas = Host.Scene.Create("Canvas").Add<Canvas>();
        Input = new ScriptedInput(Host);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public ScriptedInput Input { get; }

    /// <summary>A box centred on the canvas point (centre-anchored, so canvas units from the screen centre).</summary>
    public SceneObject Box(string name, Vector2 anchored, Vector2 size, SceneObject? parent = null)
    {
        var o = (parent ?? Canvas.SceneObject).CreateChild(name);
        var rect = o.Add<UIRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchored;
        o.Add<Image>();
        return o;
    }

    /// <summary>Screen pixels of a canvas point given from the centre, at the canvas's scale.</summary>
    public Vector2 Screen(Vector2 fromCentre)
    {
        var s = Engine.Rendering.Screen.Of(Host.World);
        return new Vector2(s.Width, s.Height) * 0.5f + fromCentre * Canvas.ScaleFactor;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every pointer event it gets, with the pointer id.</summary>
internal sealed class PointerJournal : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public List<string> Entries { get; } = new();
    public Vector2 LastPosition { get; private set; }

    public void OnPointerDown(PointerEventData p) => Note("down", p);
    public void OnPointerUp(PointerEventData p) => Note("up", p);
    public void OnDrag(PointerEventData p) => Note("drag", p);
    public void OnPointerClick(PointerEventData p) => Note("click", p);

    private void Note(string what, PointerEventData p)
    {
        Entries.Add($"{what}:{p.PointerId}");
        LastPosition = p.Position;
    }
}
