/*
 * Loads the level text and its parsed list once into the shared GameDatas instance, then points
 * xmls at that list and turns contest mode off on each call.
 */
using System.Xml;

namespace Vestara.Game.Data;

/// <summary>Makes the single-player level catalogue the current level list, parsing it on first use.</summary>
public static class DiaryCatalogue
{
    public static XmlNodeList? Use()
    {
        if (GameDatas.instance is not { } data) return null;
        data.offlineEventXML ??= Resources.LoadText(GameDataAssets.OfflineEvents);
        if (data.OfflineXML is null && data.offlineEventXML is { } text)
        {
            try
            {
                // On a parse error OfflineXML stays null, so xmls becomes null and the next call
                // parses again.
                data.OfflineXML = LevelDefinition.Parse(text);
            }
            catch (XmlException e)
            {
                Log.Error("The single-player level catalogue could not be read: " + e.Message);
            }
        }
        data.onlineContest = false;
        data.xmls = data.OfflineXML;
        return data.xmls;
    }
}
