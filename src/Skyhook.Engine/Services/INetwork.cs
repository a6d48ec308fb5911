namespace Skyhook.Engine.Services;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}

public interface INetwork
{
    NetworkReachability Reachability { get; }
    /// <summary>Starts a GET; the operation is polled from the frame loop, never completed on another thread's behalf.</summary>
    HttpGetOperation Get(string url);
}
