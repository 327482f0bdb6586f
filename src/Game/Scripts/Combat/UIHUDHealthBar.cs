using Ledgerun.Engine.Scene;
using Ledgerun.Engine.UI;

namespace Ledgerun.Game.Scripts.Combat;

/// <summary>The HUD bar: the player's shows the player's portrait and name; any other hides itself after a frame.</summary>
public class UIHUDHealthBar : Behaviour
{
    public Text? nameField;
    public Image? playerPortrait;
    public Slider? HpSlider;
    public bool isPlayer;
    private bool _shown;

    protected override void OnBeforeFirstFrame()
    {
        if (!isPlayer) Schedule(nameof(HideOnDestroy), Time.DeltaTime);
        else SetPlayerPortraitAndName();
    }

    // The player may be created after the HUD starts; the portrait follows as soon as it exists.
    protected override void OnFrame()
    {
        if (isPlayer && !_shown && playerPortrait is not null) SetPlayerPortraitAndName();
    }

    public void SetPlayerPortraitAndName()
    {
        if (playerPortrait is null || _shown) return;
        var player = World.FindWithTag(Tags.Player);
        if (player is null || player.Get<HealthSystem>() is not { } health) return;
        _shown = true;
        playerPortrait.OverrideSprite = health.HUDPortrait;
        if (nameField is not null) nameField.Value = health.PlayerName ?? "";
    }

    public void HideOnDestroy()
    {
        HpSlider?.SceneObject.SetActive(false);
        if (nameField is not null) nameField.Value = "";
    }
}
