using Vestara.ContentGen;
using Vestara.Engine;

namespace Vestara.Tests.Tiers;

/// <summary>The tier tables read the game's resources through the engine, whose assets folder other tests move;
/// these tests run in the engine collection and point it back at the repository's assets first.</summary>
public abstract class TierAssets
{
    protected TierAssets() => Application.SetAssetsPath(Path.Combine(AssetsLocator.FindRepositoryRoot(), "assets"));
}
