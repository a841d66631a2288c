using System.Xml;
using Vestara.Engine.Text;

namespace Vestara.Game.Shell;

/// <summary>
/// One row of the won-contests list: the contest's theme and the coins won, which it adds to the menu's sum of listed
/// rewards. A tap closes the pop-up; the pop-up's claim pays.
/// </summary>
public sealed class ResultButtonUtility : Behaviour
{
    [NotBound] public int id;
    [NotBound] public Text? eventNameText, coinText;
    [NotBound] public Image? headerImage;

    /// <summary>Sets the row up from the children of its won-contest element: 0 the id, 1 the theme, 4 the coins.</summary>
    public void initWinner(XmlNodeList node)
    {
        id = int.TryParse(At(node, 0), NumberStyles.Integer, CultureInfo.InvariantCulture, out int contest) ? contest : 0;
        if (eventNameText is not null) eventNameText.Value = At(node, 1);
        if (int.TryParse(At(node, 4), NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins))
        {
            MenuRouting.totalReward += coins;
            if (coinText is not null) coinText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
        // A contest without a header picture shows the trophy instead.
        if (headerImage is not null) headerImage.Sprite = ContestStart.HeaderPicture(id) ?? InterfaceKit.Icon("trophy");
        if (GetComponentInChildren<Button>(includeInactive: true) is { } button) button.OnClick.AddListener(removePopup);
    }

    public void removePopup() => GameMethods.unloadAdditive(GameMethods.PopUpScene);

    static string At(XmlNodeList node, int position) => position < node.Count ? node[position]!.InnerText.Trim() : "";
}
