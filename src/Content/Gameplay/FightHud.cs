using Ledgerun.Content.Ui;
using Ledgerun.Engine.Input;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Combat;

namespace Ledgerun.Content.Gameplay;

/// <summary>The fighting part of the gameplay HUD: the punch button, the hero's health bar and the lock-on markers' canvas.</summary>
public static class FightHud
{
    public const string PunchAction = "Punch";

    /// <summary>Below the HUD canvas, so markers never cover the buttons.</summary>
    public const int MarkerSortOrder = -10;

    /// <summary>Left of the swing button and, like it, above the city banner's strip: J, Enter or the pad's West button press it too.</summary>
    public static UIButton AttackButton(SceneObject controls)
    {
        var o = UiKit.Element(controls, "AttackButton", new Vector2(1f, 0f), new Vector2(-370f, 90f), new Vector2(190f, 190f));
        var face = GameplayHud.RoundButton(o, Theme.Danger);
        var button = o.Add<UIButton>();
        button.actionDown = PunchAction;
        button.actionUp = PunchAction;
        o.Add<InputShortcut>().Action = InputBindings.Attack;
        UiKit.Icon(o, "Icon", Icons.Punch, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), 88f);
        UiKit.Label(o, "Label", "PUNCH", 32, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(160f, 44f), bold: true);
        UiKit.Pressable(o, face, null);
        return button;
    }

    /// <summary>Beside the coin label: the hero's portrait in a disc, the name and a bar that follows the hit points.</summary>
    public static UIHUDHealthBar HealthBar(SceneObject root)
    {
        var panel = UiKit.Element(root, "HealthBar", new Vector2(0f, 1f), new Vector2(390f, -40f), new Vector2(380f, 96f));
        UiKit.Plate(panel, 48f);
        var portrait = UiKit.Element(panel, "Portrait", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(76f, 76f));
        var picture = UiKit.Fill(portrait, Color.White, UiKit.Circle);
        picture.RaycastTarget = false;
        var name = UiKit.Label(panel, "Name", "", 28, new Vector2(0f, 1f), new Vector2(102f, -10f), new Vector2(250f, 36f), TextAlignment.MiddleLeft, bold: true);
        UiKit.Outlined(name, 2f);

        var track = UiKit.Element(panel, "Bar", new Vector2(0f, 0f), new Vector2(102f, 18f), new Vector2(250f, 26f));
        var well = UiKit.Fill(track, new Color(0f, 0f, 0f, 0.55f));
        well.CornerRadius = 13f;
        well.RaycastTarget = false;
        var fill = UiKit.Stretch(track, "Fill");
        UiKit.Face(fill, Theme.Health, Theme.HealthDeep, 13f).RaycastTarget = false;
        var slider = track.Add<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.Get<UIRect>();
        slider.Max = 1f;
        slider.Value = 1f;

        var bar = panel.Add<UIHUDHealthBar>();
        bar.isPlayer = true;
        bar.nameField = name;
        bar.playerPortrait = picture;
        bar.HpSlider = slider;
        panel.Add<HealthBarFeed>().Bar = slider;
        return bar;
    }

    /// <summary>A screen canvas of its own for the markers, drawn under the HUD and never taking a touch; returns the markers' container.</summary>
    public static UIRect MarkerCanvas(Scene scene)
    {
        var o = scene.Create("LockOnCanvas");
        o.Layer = ContentLayers.UI;
        var canvas = o.Add<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = MarkerSortOrder;
        var group = o.Add<CanvasGroup>();
        group.BlocksPointers = false;
        group.Interactable = false;
        o.Add<MarkerVisibility>().group = group;
        return UiKit.Stretch(o, "Markers").Get<UIRect>()!;
    }
}
