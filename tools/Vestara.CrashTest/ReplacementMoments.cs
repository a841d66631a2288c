using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;

namespace Vestara.CrashTest;

/// <summary>
/// The moments the kill loop aims at: the game replacing its catalogue, found damaged or on a version upgrade, as the
/// title screen and the start-up step do it. Each runs the replacement over and over for a while, so a kill a random
/// moment after its announcement lands inside one.
/// </summary>
abstract class ReplacementMoment : Road
{
    /// <summary>Replacements in a row; a few seconds' worth.</summary>
    const int Rounds = 40;

    public abstract string Moment { get; }

    public override void Play(RoadRun run)
    {
        if (GameDatas.instance is not { } data) return;
        Console.WriteLine(Player.MomentPrefix + Moment);
        for (int round = 0; round < Rounds; round++) Replace(data);
        Console.WriteLine(Player.MomentEndPrefix + Moment);
        run.Step(2);
    }

    protected abstract void Replace(GameDatas data);
}

/// <summary>The catalogue cut short as a torn write would leave it, then opened: it is found damaged and replaced.</summary>
sealed class CatalogueReplacementRoad : ReplacementMoment
{
    public override string Moment => Player.Moments[0];

    protected override void Replace(GameDatas data)
    {
        data.CloseCatalogue();
        var path = GameDatas.LiveCataloguePath;
        if (File.Exists(path))
        {
            var live = File.ReadAllBytes(path);
            File.WriteAllBytes(path, live[..(live.Length / 2)]);
        }
        data.initializeDB();
    }
}

/// <summary>An older installed version, as an update finds it: the start-up step replaces the catalogue and records the new version.</summary>
sealed class VersionUpgradeRoad : ReplacementMoment
{
    public override string Moment => Player.Moments[1];

    protected override void Replace(GameDatas data)
    {
        data.CloseCatalogue();
        ZynGameConstants.INSTALLED_VERSION = float.Parse(Application.Version, System.Globalization.CultureInfo.InvariantCulture) - 0.1f;
        PlayerPrefs.Save();
        data.handleFlashUpdateScenario();
        PlayerPrefs.Save();
        data.initializeDB();
    }
}
