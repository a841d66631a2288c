/*
 * Feeds a hand-built winners list to the pop-up scene over a booted main menu and checks the rows
 * that result. Won builds the XML nodes, OpenWith stores them in GameDatas and loads the scene
 * additively, and TextIn reads a label back from a row. The menu comes first because its reward
 * sum is compared before and after.
 */
using System.Xml;
using Vestara.Engine;
using Vestara.Game.Data;
using Vestara.Game.Services;
using Vestara.Game.Shell;
using Vestara.Tests.Screens;

namespace Vestara.Tests.Shell;

/// <summary>The rows of the won-contests panel over the real main menu: theme, coins, the menu's reward sum, the tap.</summary>
[Collection("Engine")]
public sealed class WonContestRowTests : IDisposable
{
    readonly RoadHost road = new();
    HeadlessHost Host => road.Host;

    public void Dispose() => road.Dispose();

    /// <summary>
    /// Ids, themes and coins go into the XML unescaped, so they must be valid element text; empty
    /// coins give an empty element.
    /// </summary>
    static XmlNodeList Won(params (string Id, string Theme, string Coins)[] contests)
    {
        var xml = new XmlDocument();
        xml.LoadXml("<events>" + string.Concat(contests.Select(c =>
            $"<event><id>{c.Id}</id><theme>{c.Theme}</theme><score>8</score><rank>1</rank><coins>{c.Coins}</coins></event>")) + "</events>");
        return xml.DocumentElement!.ChildNodes;
    }

    IReadOnlyList<GameObject> OpenWith(XmlNodeList events)
    {
        // Stored before the load, because the scene builds its rows from this list as it opens.
        GameDatas.instance!.resultXML = events;
        GameMethods.loadAdditive(PopUpScene.Name, "winnersList");
        Host.Steps(3);
        return SceneObjects.FindAll("resultHolder/WonContestRow");
    }

    static string TextIn(GameObject row, string name) =>
        SceneObjects.GetUnder(row, name, includeInactive: true)!.GetComponent<Vestara.Engine.UI.Text>()!.Value;

    [Fact]
    public void Rows_show_trimmed_themes_and_their_coins_and_add_them_to_the_menus_sum_on_every_build()
    {
        RoadOpening.ToBareMainMenu(Host);
        var menu = MainMenuScript.instance!;
        int before = menu.totalReward;
        var events = Won(("3", "  Beach party\n", "50"), ("4", "Gala", "0"), ("5", "Office", "120"), ("6", "Picnic", ""));
        var rows = OpenWith(events);

        Assert.Equal(["Beach party", "Gala", "Office", "Picnic"], rows.Select(r => TextIn(r, "WonContestName")));
        Assert.Equal(["50", "0", "120"], rows.Take(3).Select(r => TextIn(r, "WonContestCoins")));
        // An empty amount leaves the prefab's own label in place, so the expected text is read
        // from the inactive prefab.
        Assert.Equal(TextIn(SceneObjects.Get("winnerList/resultPrefab", includeInactive: true), "WonContestCoins"), TextIn(rows[3], "WonContestCoins"));
        // 50 + 0 + 120 = 170; the empty amount adds nothing.
        Assert.Equal(before + 170, menu.totalReward);
        Assert.Equal([3, 4, 5, 6], rows.Select(r => r.GetComponent<ResultButtonUtility>()!.id));

        // Building the list again in the same menu adds the amounts again; the claim pays the contest client's list.
        GameMethods.unloadAdditive(PopUpScene.Name);
        Host.Steps(2);
        OpenWith(events);
        Assert.Equal(before + 340, menu.totalReward);
    }

    [Fact]
    public void A_tap_on_a_row_closes_the_pop_up()
    {
        RoadOpening.ToBareMainMenu(Host);
        OpenWith(Won(("3", "Gala", "40")));
        Host.Click("resultHolder/WonContestRow");
        Host.Steps(3);
        Assert.False(SceneManager.IsLoaded(PopUpScene.Name));
    }
}
