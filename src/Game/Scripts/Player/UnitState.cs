using Ledgerun.Engine.Scene;

namespace Ledgerun.Game.Scripts.Player;

/// <summary>The unit's current action; the wall run, the swing and combat write it directly.</summary>
public sealed class UnitState : Behaviour
{
    public UNITSTATE currentState = UNITSTATE.IDLE;

    public void SetState(UNITSTATE state) => currentState = state;
}
