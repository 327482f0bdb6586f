using Ledgerun.Engine.Scene;

namespace Ledgerun.Engine.Audio;

/// <summary>The ears of the scene, usually on the camera; positional sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    protected override void OnEnable() => World.GetSystem<AudioSystem>().AddListener(this);
    protected override void OnDisable() => World.GetSystem<AudioSystem>().RemoveListener(this);
}
