using Ledgerun.Engine.Input;
using Ledgerun.Engine.Runtime;
using Ledgerun.Engine.UI;

namespace Ledgerun.Bench;

/// <summary>A HUD of 300 graphics with a joystick and a touch area, two fingers moving every frame and taps on a button.</summary>
public static class UiBench
{
    public static IEnumerable<(string, double, string)> Run()
    {
        using var world = new World(new WorldOptions { LogSinks = [] });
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

        var state = InputSystem.Of(world).State;
        int frame = 0;
        void Tick()
        {
            frame++;
            float s = MathF.Sin(frame * 0.05f);
            state.TouchDown(0, new Vector2(260 + 100 * s, 240));
            state.TouchDown(1, new Vector2(1200 + 200 * s, 600 + 50 * s));
            if (frame % 20 == 0) state.TouchDown(2, new Vector2(1660, 240));
            if (frame % 20 == 2) state.TouchUp(2);
            world.Tick(1f / 60f);
            _ = joystick.Horizontal;
        }
        var r = Measure.Frames(Tick, warmup: 600, frames: 10_000);
        yield return ("ui_frame_us", r.MedianUs, "us");
        yield return ("ui_alloc_bytes_per_frame", r.AllocPerFrame, "bytes");
        yield return ("ui_clicks", clicks, "count");
    }
}
