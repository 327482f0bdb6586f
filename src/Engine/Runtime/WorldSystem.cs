namespace Ledgerun.Engine.Runtime;

/// <summary>
/// An engine area that takes part in the frame (physics, input and UI routing, animation,
/// navigation, cut scenes, camera rigs). Systems are created on first use through
/// <see cref="World.GetSystem{T}"/> and run in <see cref="Order"/> within each phase.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Step 5, once per physics step after the physics-step callbacks: simulate and report contacts.</summary>
    protected virtual void PhysicsStep(float dt) { }

    /// <summary>Step 6: sample input and route pointer events.</summary>
    protected virtual void InputStep() { }

    /// <summary>Step 9: animators, navigation agents, cut scenes.</summary>
    protected virtual void FrameStep(float dt) { }

    /// <summary>Step 10, after the late-frame callbacks: camera rigs.</summary>
    protected virtual void LateStep(float dt) { }

    /// <summary>After the old scene is destroyed and before the new one is built.</summary>
    protected virtual void OnSceneSwap() { }

    internal void CallPhysicsStep(float dt) => PhysicsStep(dt);
    internal void CallInputStep() => InputStep();
    internal void CallFrameStep(float dt) => FrameStep(dt);
    internal void CallLateStep(float dt) => LateStep(dt);
    internal void CallSceneSwap() => OnSceneSwap();
}
