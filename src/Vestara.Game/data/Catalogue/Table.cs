using SQLite;

namespace Vestara.Game.Data;

/// <summary>
/// One catalogue row (one wardrobe item). The eight properties are the table's columns; the four derived
/// values are plain fields filled by <see cref="setPaths"/> from the label.
/// </summary>
public class Table
{
    [PrimaryKey]
    public string label { get; set; } = "";
    public string lockState { get; set; } = "";
    public int score { get; set; }
    public int videoCount { get; set; }
    public int frameNum { get; set; }
    public string itemType { get; set; } = "";
    public string category { get; set; } = "";
    public string scoreMap { get; set; } = "";

    public Category cat;
    public int index;
    public string? thumbNailPath;
    public string? imagePath;

    public Table() { }

    public Table(string label) => this.label = label;

    public Table(Table other)
    {
        label = other.label;
        lockState = other.lockState;
        score = other.score;
        videoCount = other.videoCount;
        frameNum = other.frameNum;
        itemType = other.itemType;
        category = other.category;
        scoreMap = other.scoreMap;
        cat = other.cat;
        index = other.index;
        thumbNailPath = other.thumbNailPath;
        imagePath = other.imagePath;
    }

    /// <summary>
    /// Derives the category, number and both image paths from the label ("bottom_7": Pant, 7,
    /// "bottom_thumb/bottom_thumb_7", "bottom/bottom_7"). The number is stored before the word is looked at;
    /// an unknown word leaves the rest unchanged. A label without a decimal number after "_" throws.
    /// </summary>
    public void setPaths(string itemCategory)
    {
        var pieces = label.Split('_');
        if (pieces.Length < 2) throw new FormatException("Item label has no number: " + label);
        index = int.Parse(pieces[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture);

        var word = pieces[0];
        if (CategoryWords.FromFolderWord(word) is not { } found) return;
        cat = found;
        thumbNailPath = word + "_thumb/" + word + "_thumb_" + index;
        imagePath = word + "/" + word + "_" + index;
    }

    public Category getCategory() => cat;
    public int getIndex() => index;
    public string? getThumbnailPath() => thumbNailPath;
    public string? getImagePath() => imagePath;
}

// One row class per category table; the class name is the table name.
public class DressTable : Table { }
public class TopTable : Table { }
public class PantTable : Table { }
public class ShoeTable : Table { }
public class BagTable : Table { }
public class HairTable : Table { }
public class AccTable : Table { }
public class BeachTable : Table { }
public class JewelleryTable : Table { }
public class PropTable : Table { }
public class EyesTable : Table { }
public class LipsTable : Table { }
public class SkintoneTable : Table { }
