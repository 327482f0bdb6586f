/*
 * Ties each ToggleGroup to a stored flag, using its type text both as the preference key and to
 * choose the effect. At start each usable group is read, drawn and applied, then given a click
 * listener that runs Flip. A type that Apply does not know still works as a stored flag with
 * icons.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Menus;

/// <summary>The settings panel's on/off buttons: music, sound effects, vibration, or any named flag.</summary>
public sealed class SettingsUIManager : Behaviour
{
    /// <summary>
    /// Mixer levels in decibels: 0 leaves the level unchanged and -80 is practically silent.
    /// </summary>
    public const float OnDb = 0f;
    public const float OffDb = -80f;

    public ToggleGroup[] toggles = [];
    public AudioMixer? audioMixer;
    public SceneObject? SettingPanel;

    protected override void OnBeforeFirstFrame()
    {
        for (int i = 0; i < toggles.Length; i++)
        {
            // Declared inside the loop so that each click listener captures its own group.
            var toggle = toggles[i];
            if (toggle is null) continue;
            if (string.IsNullOrEmpty(toggle.type))
            {
                Log.Warning($"Settings toggle {i} on '{SceneObject.Name}' has no type; it is skipped.");
                continue;
            }
            bool on = IsOn(toggle.type);
            ShowIcons(toggle, on);
            Apply(toggle.type, on);
            toggle.button?.OnClick.AddListener(() => Flip(toggle));
        }
    }

    /// <summary>
    /// With no panel assigned, the whole call is skipped, its argument included.
    /// </summary>
    public void ToggleSettingsPanel() => SettingPanel?.SetActive(!SettingPanel.ActiveSelf);

    public void OnTapHome() { }

    public void OnTapRestart() { }

    /// <summary>
    /// A flag never stored counts as on; a stored value other than 1 counts as off.
    /// </summary>
    private bool IsOn(string type) => World.Preferences.GetInt(type, 1) == 1;

    private void Flip(ToggleGroup toggle)
    {
        // The new state comes from the stored flag, not from the icons.
        bool on = !IsOn(toggle.type);
        World.Preferences.SetInt(toggle.type, on ? 1 : 0);
        World.Preferences.Save();
        ShowIcons(toggle, on);
        Apply(toggle.type, on);
    }

    private static void ShowIcons(ToggleGroup toggle, bool on)
    {
        toggle.onIcon?.SetActive(on);
        toggle.offIcon?.SetActive(!on);
    }

    private void Apply(string type, bool on)
    {
        switch (type)
        {
            case "Vibration":
                World.Preferences.SetInt("VibrationOn", on ? 1 : 0);
                if (on) World.Device.Vibrate();
                break;
            case "Sound":
                audioMixer?.SetFloat("SFXVolume", on ? OnDb : OffDb);
                break;
            case "Music":
                audioMixer?.SetFloat("MusicVolume", on ? OnDb : OffDb);
                break;
        }
    }
}
