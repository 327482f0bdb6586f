using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Core;

/// <summary>Plays one named sound when its object starts; the sound follows the object and goes with it.</summary>
public sealed class PlaySFXOnStart : Behaviour
{
    public string sfx = "";

    protected override void OnBeforeFirstFrame() => GlobalAudioPlayer.PlaySFXAtPosition(sfx, Transform.Position, Transform);
}
