using Vestara.Engine;

namespace Vestara.Game.Contests;

/// <summary>The contest-server client: the registered instance and the player registration.</summary>
public partial class OnlineAPIHelper : Behaviour
{
    public static OnlineAPIHelper? instance;

    protected override void Awake() => SingleInstance.Claim(this, ref instance);

    /// <summary>Registers the signed-in player with the contest server; failures are absorbed. The contest client fills it in.</summary>
    public void registerUser() { }
}
