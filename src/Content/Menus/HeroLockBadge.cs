using Ledgerun.Engine.Scene;

namespace Ledgerun.Content.Menus;

/// <summary>Shows a lock on a hero of the carousel for as long as that hero is locked.</summary>
public sealed class HeroLockBadge : Behaviour
{
    public SceneObject? badge;
    /// <summary>The hero's unlock preference.</summary>
    public string key = "";

    protected override void OnEnable() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (badge is null) return;
        bool locked = World.Preferences.GetInt(key, 0) != 1;
        if (badge.ActiveSelf != locked) badge.SetActive(locked);
    }
}
