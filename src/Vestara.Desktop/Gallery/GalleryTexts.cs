/*
 * Holds the sample lines that WidgetGallery.BuildLanguages turns into labels, one grid cell for
 * each entry.
 */
namespace Vestara.Desktop.Gallery;

/// <summary>One short line in each of the game's 26 languages (Arabic in logical order; the gallery shapes it).</summary>
internal static class GalleryTexts
{
    /// <summary>
    /// Array order is the order of the labels in the grid, and the length sets the row count: 26
    /// entries in two columns make 13 rows. The Language string also works as a key: it ends up in
    /// the label's object name, and the exact spelling "Arabic" is what sends a line through the
    /// shaper.
    /// </summary>
    public static readonly (string Language, string Text)[] Lines =
    [
        ("English", "Style your look"),
        ("French", "Crée ton style"),
        ("Italian", "Crea il tuo stile"),
        ("Spanish", "Crea tu estilo"),
        ("Portuguese", "Crie seu estilo"),
        ("German", "Gestalte deinen Look"),
        ("Indonesian", "Tata gayamu"),
        ("Russian", "Создай свой образ"),
        ("Turkish", "Tarzını oluştur"),
        ("Japanese", "コーデを楽しもう"),
        ("Mandarin", "打造你的造型"),
        ("TraditionalChinese", "打造時尚風格"),
        ("Dutch", "Creëer je look"),
        ("Finnish", "Luo oma tyylisi"),
        ("Swedish", "Skapa din stil"),
        ("Vietnamese", "Tạo phong cách của bạn"),
        ("Arabic", "صمم إطلالتك"),
        ("Thai", "แต่งตัวในสไตล์ของคุณ"),
        ("Norwegian", "Lag din stil"),
        ("Korean", "나만의 스타일"),
        ("Ukrainian", "Створи свій образ"),
        ("Kazakh", "Өз стиліңді жаса"),
        ("MalayBahasa", "Gayakan penampilan anda"),
        ("Filipino", "Likhain ang iyong istilo"),
        ("Romanian", "Creează-ți stilul"),
        ("Polish", "Stwórz swój styl"),
    ];
}
