using Ledgerun.Engine.Physics;
using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Levels;

/// <summary>Moves an object by a fixed step whenever anything enters its trigger.</summary>
public sealed class TilingFloorTrigger : Behaviour
{
    public float MoveOffset;
    public Vector3 MoveDirection = new(1f, 0f, 0f);
    public SceneObject? ObjectToMove;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ObjectToMove.IsAlive()) return;
        ObjectToMove.Transform.Position += MoveDirection * MoveOffset;
    }
}
