/*
 * Tells connection states apart; DeviceServices treats every value but NotReachable as reachable.
 */
namespace Ledgerun.Engine.Device;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
