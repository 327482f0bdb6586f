using Ledgerun.Engine.Animation;
using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Menus;

/// <summary>
/// Shows the chosen hero (the preference the carousel writes) standing in the menu's street:
/// it faces the camera and sways a little. While the carousel is open the stand shows the hero
/// the carousel shows (its display object is the one switched on), owned or not, turning slowly round.
/// </summary>
public sealed class HeroStand : Behaviour
{
    public const string ChoiceKey = "Player";
    public const float TurnSpeed = 32f;

    public Figure[] heroes = [];
    public SceneObject? carousel;
    /// <summary>The carousel's display object of each hero.</summary>
    public SceneObject?[] shownBy = [];

    private int _shown = -1;
    private float _turn;

    /// <summary>The hero shown now, or -1.</summary>
    public int Shown => _shown;

    protected override void OnBeforeFirstFrame() => Apply(0f);

    protected override void OnLateFrame() => Apply(Time.UnscaledDeltaTime);

    private void Apply(float dt)
    {
        if (heroes.Length == 0) return;
        bool browsing = carousel is { ActiveInHierarchy: true };
        int choice = browsing ? Browsed() : -1;
        if (choice < 0) choice = Math.Clamp(World.Preferences.GetInt(ChoiceKey, 0), 0, heroes.Length - 1);
        if (choice != _shown)
        {
            for (int i = 0; i < heroes.Length; i++) heroes[i].SceneObject.SetActive(i == choice);
            _shown = choice;
        }
        // In the carousel the hero turns round; elsewhere it settles back toward the camera and sways.
        if (browsing) _turn = (_turn + TurnSpeed * dt) % 360f;
        else _turn = Settle(_turn, dt);
        float sway = browsing ? 0f : 12f * MathF.Sin(Time.UnscaledTime * 0.4f);
        Transform.Rotation = Rotations.Euler(0f, 180f + _turn + sway, 0f);
    }

    private int Browsed()
    {
        for (int i = 0; i < shownBy.Length && i < heroes.Length; i++)
            if (shownBy[i] is { ActiveSelf: true }) return i;
        return -1;
    }

    private static float Settle(float turn, float dt)
    {
        float off = turn > 180f ? turn - 360f : turn;
        float step = 90f * dt;
        off = MathF.Abs(off) <= step ? 0f : off - MathF.Sign(off) * step;
        return off < 0f ? off + 360f : off;
    }
}
