using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Scene;

/// <summary>The base of the game's scripts: a component with short paths to the world's services.</summary>
public abstract class Behaviour : Component
{
    protected Clock Time => World.Clock;
    protected GameRandom Random => World.Random;
    protected Logger Log => World.Log;

    protected SceneObject? Instantiate(Template? template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
        => World.Instantiate(template, position, rotation, parent);
}
