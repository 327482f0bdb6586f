/*
 * Start-up state that AdapterStatus carries for an adapter; a default value reads as NotReady.
 */
namespace Ledgerun.Game.Platform;

public enum AdapterReadiness
{
    NotReady,
    Ready,
}
