/*
 * Names the kinds of network connection Application.InternetReachability can hold, local network
 * by default.
 */
namespace Vestara.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
