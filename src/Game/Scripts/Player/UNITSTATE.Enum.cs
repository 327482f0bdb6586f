/*
 * Lists the actions a unit can be in, one at a time: UnitState stores the value, starting at IDLE,
 * and WallRun sets WALLRUN on grabbing a wall and IDLE on leaving it.
 */
namespace Ledgerun.Game.Scripts.Player;

/// <summary>The action state of every fighting unit, player and enemy alike.</summary>
public enum UNITSTATE
{
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    JUMPING = 3,
    LAND = 4,
    JUMPKICK = 5,
    PUNCH = 6,
    KICK = 7,
    ATTACK = 8,
    DEFEND = 9,
    HIT = 10,
    DEATH = 11,
    THROW = 12,
    PICKUPITEM = 13,
    KNOCKDOWN = 14,
    KNOCKDOWNGROUNDED = 15,
    GROUNDPUNCH = 16,
    GROUNDKICK = 17,
    GROUNDHIT = 18,
    STANDUP = 19,
    USEWEAPON = 20,
    FLYING = 21,
    WALLRUN = 22,
    Wandering = 23,
    Waiting = 24,
    HitReaction = 25,
}
