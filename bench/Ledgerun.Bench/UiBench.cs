using Ledgerun.Content.Gameplay;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Rendering;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.LockOn;

namespace Ledgerun.Bench;

/// <summary>
/// A HUD of 300 graphics with a joystick and a touch area, two fingers moving every frame and taps
/// on a button; then the same HUD with the game's 200 lock-on markers over it, moved every frame
/// as the lock-on moves them, one of them locked with its distance counting, and every so often
/// a marker switching between its on-screen dot and its edge arrow.
/// </summary>
public static class UiBench
{
    private const int Markers = 200;

    public static IEnumerable<(string, double, string)> Run()
    {
        var hud = RunWith(markers: 0);
        yield return ("ui_frame_us", hud.Result.MedianUs, "us");
        yield return ("ui_alloc_bytes_per_frame", hud.Result.AllocPerFrame, "bytes");
        yield return ("ui_clicks", hud.Clicks, "count");
        var marked = RunWith(Markers);
        yield return ($"ui_markers{Markers}_frame_us", marked.Result.MedianUs, "us");
        yield return ($"ui_markers{Markers}_frame_p99_us", marked.Result.P99Us, "us");
        yield return ($"ui_markers{Markers}_alloc_bytes_per_frame", marked.Result.AllocPerFrame, "bytes");
    }

    private static (Measure.Result Result, int Clicks) RunWith(int markers)
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
        Screen.Of(world).SetSize(1920, 1080);
        var canvas = world.CreateObject("Canvas").Add<Canvas>();
        var area = canvas.SceneObject.CreateChild("TouchArea").Add<HitArea>();
        area.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        area.Rect.SizeDelta = Vector2.Zero;
        var stick = canvas.SceneObject.CreateChild("Joystick");
        stick.Add<Image>().Rect.SizeDelta = new Vector2(300, 300);
        stick.Get<UIRect>()!.AnchoredPosition = new Vector2(-700, -300);
        var joystick = stick.Add<Joystick>();
        var button = canvas.SceneObject.CreateChild("Button").Add<Button>();
        button.SceneObject.Add<Image>().Rect.AnchoredPosition = new Vector2(700, -300);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        for (int p = 0; p < 30; p++)
        {
            var panel = canvas.SceneObject.CreateChild($"Panel{p}");
            panel.Add<CanvasGroup>().BlocksPointers = false;
            panel.Add<Image>().Rect.AnchoredPosition = new Vector2(-800 + p * 50, 400);
            for (int i = 0; i < 9; i++) panel.CreateChild($"Item{i}").Add<Text>().Value = "00";
        }

        var marks = new qvIndicator[markers];
        var template = LockOnMarker.Create();
        var layer = canvas.SceneObject.CreateChild("Markers").Add<UIRect>();
        layer.SetAnchors(Vector2.Zero, Vector2.One);
        layer.SizeDelta = Vector2.Zero;
        for (int i = 0; i < markers; i++)
        {
            marks[i] = world.Instantiate(template, layer.SceneObject)!.Get<qvIndicator>()!;
            marks[i].DisplayIndicator(i == 0 ? qvIndicator.IndicatorType.Selected : qvIndicator.IndicatorType.OnScreen, true);
        }

        var state = InputSystem.Of(world).State;
        int frame = 0;
        var distance = new DistanceText();
        void Tick()
        {
            frame++;
            float s = MathF.Sin(frame * 0.05f);
            state.TouchDown(0, new Vector2(260 + 100 * s, 240));
            state.TouchDown(1, new Vector2(1200 + 200 * s, 600 + 50 * s));
            if (frame % 20 == 0) state.TouchDown(2, new Vector2(1660, 240));
            if (frame % 20 == 2) state.TouchUp(2);
            for (int i = 0; i < marks.Length; i++)
            {
                float a = i * 0.031f + frame * 0.004f;
                marks[i].SetPosition(new Vector3(960f + 700f * MathF.Cos(a), 540f + 400f * MathF.Sin(a * 1.3f), 0f), 1f, layer);
            }
            if (marks.Length > 0)
            {
                marks[0].onSelectedDistanceText!.Value = distance.For(3f + 2f * s);
                // A marker leaves the screen and one comes back: the arrow and the dot change places.
                if (frame % 30 == 0)
                {
                    var m = marks[1 + frame / 30 % (marks.Length - 1)];
                    bool off = frame / 30 % 2 == 0;
                    m.DisplayIndicator(qvIndicator.IndicatorType.OffScreen, off);
                    m.DisplayIndicator(qvIndicator.IndicatorType.OnScreen, !off);
                }
            }
            world.Tick(1f / 60f);
            _ = joystick.Horizontal;
        }
        return (Measure.Settled(Tick, frames: 10_000), clicks);
    }

    // The lock-on's distance read-out, formatted once per tenth of a metre as the game's own cache does.
    private sealed class DistanceText
    {
        private readonly Dictionary<int, string> _texts = new();

        public string For(float metres)
        {
            int tenths = (int)MathF.Round(metres * 10f);
            if (!_texts.TryGetValue(tenths, out var text)) _texts[tenths] = text = (tenths / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " m";
            return text;
        }
    }
}
