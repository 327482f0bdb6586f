/*
 * Checks that the settings toggles keep the stored preference, the on and off icons, the mixer
 * volume and the vibration in step. The Settings helper builds one toggle for each name it is
 * given and runs a frame, in which the stored values are applied. Tests then press the buttons
 * through MenuRig.Click and read the results. A stored 1 or a missing value means on, while 0 and
 * 2 mean off.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Device;
using Ledgerun.Engine.Hosting;
using Ledgerun.Engine.UI;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Game.Tests.Menus;

public sealed class SettingsTests : GameTest
{
    /// <summary>
    /// Toggles keep the order of the names, so toggles[0] belongs to the first one. With no names
    /// the array is empty, which is enough for the panel switch test; a null mixer is passed on as
    /// it is.
    /// </summary>
    private static SettingsUIManager Settings(HeadlessHost host, AudioMixer? mixer, params string[] types)
    {
        SettingsUIManager? s = null;
        host.Build(scene =>
        {
            s = scene.Create("Settings").Add<SettingsUIManager>();
            s.audioMixer = mixer;
            s.toggles = new ToggleGroup[types.Length];
            for (int i = 0; i < types.Length; i++)
                s.toggles[i] = new ToggleGroup
                {
                    type = types[i],
                    button = MenuRig.Button(scene, types[i]),
                    onIcon = scene.Create(types[i] + "On"),
                    offIcon = scene.Create(types[i] + "Off"),
                };
        });
        host.Step();
        return s!;
    }

    /// <summary>
    /// A parameter the mixer lacks gives NaN, which equals neither 0 nor -80, so a misspelt name
    /// fails the assertion.
    /// </summary>
    private static float Db(AudioMixer m, string name) => m.TryGetFloat(name, out var db) ? db : float.NaN;

    [Fact]
    public void A_first_start_treats_every_setting_as_on()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.CreateDefault();
        // Both volumes are turned down first, so the 0 dB expected later has to come from start-up
        // applying the "on" state.
        mixer.SetFloat("MusicVolume", -80f);
        mixer.SetFloat("SFXVolume", -80f);

        var s = Settings(host, mixer, "Music", "Sound", "Vibration");

        foreach (var t in s.toggles)
        {
            Assert.True(t.onIcon!.ActiveSelf);
            Assert.False(t.offIcon!.ActiveSelf);
        }
        Assert.Equal(0f, Db(mixer, "MusicVolume"));
        Assert.Equal(0f, Db(mixer, "SFXVolume"));
        // Applying "on" to the vibration toggle buzzes the device once, even at start-up.
        Assert.Equal(1, host.World.Device.VibrationCount);
        Assert.Equal(1, host.World.Preferences.GetInt("VibrationOn"));
    }

    [Fact]
    public void Music_pressed_twice_ends_on_with_one_save_per_press()
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(preferences: store);
        var mixer = AudioMixer.CreateDefault();
        var s = Settings(host, mixer, "Music");
        // Taken after start-up, so saves made there do not count towards the two presses.
        int saves = store.SaveCount;

        // The first press goes from on to off, which sets -80 dB and the off icon; the second goes
        // back to a stored 1 and 0 dB.
        MenuRig.Click(s.toggles[0].button!);
        Assert.Equal(-80f, Db(mixer, "MusicVolume"));
        Assert.True(s.toggles[0].offIcon!.ActiveSelf);
        MenuRig.Click(s.toggles[0].button!);

        Assert.Equal(1, host.World.Preferences.GetInt("Music"));
        Assert.Equal(0f, Db(mixer, "MusicVolume"));
        Assert.True(s.toggles[0].onIcon!.ActiveSelf);
        Assert.Equal(saves + 2, store.SaveCount);
    }

    /// <summary>
    /// The rows cover a toggle with a mixer volume, a volume toggle without a mixer, and a type
    /// tied to neither tested volume. The flip and the save must work in all three.
    /// </summary>
    [Theory]
    [InlineData("Sound", true)]
    [InlineData("Music", false)]
    [InlineData("Subtitles", true)]
    public void Toggles_flip_and_save_with_or_without_a_mixer(string type, bool withMixer)
    {
        using var host = new HeadlessHost();
        var mixer = withMixer ? AudioMixer.CreateDefault() : null;
        var s = Settings(host, mixer, type);

        MenuRig.Click(s.toggles[0].button!);

        // The fallback is 1, so a missing key would fail here; only a stored 0 passes.
        Assert.Equal(0, host.World.Preferences.GetInt(type, 1));
        Assert.True(s.toggles[0].offIcon!.ActiveSelf);
        Assert.False(s.toggles[0].onIcon!.ActiveSelf);
        if (mixer is not null && type == "Sound") Assert.Equal(-80f, Db(mixer, "SFXVolume"));
        // No row presses Music with a mixer present, so the music volume has to stay where
        // start-up put it.
        if (mixer is not null) Assert.Equal(0f, Db(mixer, "MusicVolume"));
    }

    [Fact]
    public void A_stored_two_counts_as_off_and_the_first_press_stores_one()
    {
        using var host = new HeadlessHost();
        // Only 1 counts as on. A stored 2 therefore shows the off icon without a buzz, and the
        // press turns it into 1 instead of 0.
        host.World.Preferences.SetInt("Vibration", 2);
        var s = Settings(host, null, "Vibration");
        Assert.True(s.toggles[0].offIcon!.ActiveSelf);
        Assert.Equal(0, host.World.Device.VibrationCount);

        MenuRig.Click(s.toggles[0].button!);

        Assert.Equal(1, host.World.Preferences.GetInt("Vibration"));
        Assert.Equal(1, host.World.Device.VibrationCount);
    }

    [Fact]
    public void The_panel_switch_flips_the_panel()
    {
        using var host = new HeadlessHost();
        var s = Settings(host, null);
        // Assigned after start-up and visible as created, so the first switch hides it.
        s.SettingPanel = host.Scene.Create("Panel");

        s.ToggleSettingsPanel();
        Assert.False(s.SettingPanel.ActiveSelf);
        s.ToggleSettingsPanel();
        Assert.True(s.SettingPanel.ActiveSelf);
    }
}
