using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Menus;

/// <summary>
/// Shows the chosen hero (the preference the carousel writes) standing in the menu's street:
/// it faces the camera and sways a little, and while the carousel is open it turns slowly round.
/// </summary>
public sealed class HeroStand : Behaviour
{
    public const string ChoiceKey = "Player";
    public const float TurnSpeed = 32f;

    public Figure[] heroes = [];
    public SceneObject? carousel;

    private int _shown = -1;
    private float _turn;

    /// <summary>The hero shown now, or -1.</summary>
    public int Shown => _shown;

    protected override void OnBeforeFirstFrame() => Apply(0f);

    protected override void OnLateFrame() => Apply(Time.UnscaledDeltaTime);

    private void Apply(float dt)
    {
        if (heroes.Length == 0) return;
        int choice = Math.Clamp(World.Preferences.GetInt(ChoiceKey, 0), 0, heroes.Length - 1);
        if (choice != _shown)
        {
            for (int i = 0; i < heroes.Length; i++) heroes[i].SceneObject.SetActive(i == choice);
            _shown = choice;
        }
        bool browsing = carousel is { ActiveInHierarchy: true };
        // In the carousel the hero turns round; elsewhere it settles back toward the camera and sways.
        if (browsing) _turn = (_turn + TurnSpeed * dt) % 360f;
        else _turn = Settle(_turn, dt);
        float sway = browsing ? 0f : 12f * MathF.Sin(Time.UnscaledTime * 0.4f);
        Transform.Rotation = Rotations.Euler(0f, 180f + _turn + sway, 0f);
    }

    private static float Settle(float turn, float dt)
    {
        float off = turn > 180f ? turn - 360f : turn;
        float step = 90f * dt;
        off = MathF.Abs(off) <= step ? 0f : off - MathF.Sign(off) * step;
        return off < 0f ? off + 360f : off;
    }
}
