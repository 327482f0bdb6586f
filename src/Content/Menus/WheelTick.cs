/*
 * Compares the segment under the pointer with the last one seen each late frame, so several wedges
 * passing within one frame give a single click.
 */
using Ledgerun.Engine.Audio;
using Ledgerun.Engine.Scene;
using Ledgerun.Game.Scripts.Menus;

namespace Ledgerun.Content.Menus;

/// <summary>Clicks once each time another wedge of the wheel passes the pointer.</summary>
public sealed class WheelTick : Behaviour
{
    public WheelSpinManager? wheel;
    public AudioSource? source;
    public AudioClip? clip;

    private int _segment = -1;

    /// <summary>
    /// Takes the current segment as the baseline, so showing a resting wheel makes no sound.
    /// </summary>
    protected override void OnEnable() => _segment = Segment();

    protected override void OnLateFrame()
    {
        int segment = Segment();
        if (segment == _segment) return;
        _segment = segment;
        if (source is not null && clip is not null) source.PlayOneShot(clip);
    }

    private int Segment()
    {
        // Without a wheel, disc or rewards, -1 stands for no segment.
        if (wheel?.wheelTransform is not { } disc || wheel.rewards.Length == 0) return -1;
        return WheelSpinManager.SegmentAt(disc.Transform.LocalEulerAngles.Z, wheel.rewards.Length);
    }
}
