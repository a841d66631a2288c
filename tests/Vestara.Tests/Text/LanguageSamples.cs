/*
 * Supplies one sentence per game language to the font, layout and rendering tests. Rows feeds the
 * sentences to xUnit theories as language and text, and AsDrawn turns a sentence into the form the
 * rasterizer expects. Only Arabic changes there, because the text drawer lays characters out from
 * left to right and does no shaping of its own in these tests.
 */
using Vestara.Engine.Text;

namespace Vestara.Tests.Text;

/// <summary>One sentence per game language, using the letters each language needs beyond plain Latin.</summary>
public static class LanguageSamples
{
    /// <summary>
    /// The order and count matter to the contact sheet: it places entry i in column i % 2 and row i
    /// / 2, makes those with i % 4 == 3 bold, and has 13 rows, which these 26 entries fill exactly.
    /// The close-up finds entries by their language name, so renaming one of its five languages
    /// makes that lookup throw.
    /// </summary>
    public static readonly (string Language, string Text)[] All =
    [
        ("English", "Welcome to the fashion contest! Choose your outfit."),
        ("French", "Bienvenue au concours de mode ! Choisissez votre tenue, élégante et très à la mode."),
        ("Italian", "Benvenuta al concorso di moda! Scegli l'abito più bello e sfila così."),
        ("Spanish", "¡Bienvenida al concurso de moda! Elige tu atuendo, señorita. ¿Lista?"),
        ("Portuguese", "Bem-vinda ao concurso de moda! Escolha a sua roupa: coração, ação, avó."),
        ("German", "Willkommen beim Modewettbewerb! Wähle dein Outfit für große Auftritte."),
        ("Indonesian", "Selamat datang di kontes mode! Pilih pakaianmu sekarang."),
        ("Russian", "Добро пожаловать на конкурс моды! Выберите свой наряд, ёлка."),
        ("Turkish", "Moda yarışmasına hoş geldiniz! Kıyafetinizi seçin, güzel görünün."),
        ("Japanese", "ファッションコンテストへようこそ！好きなコーデを選んでください。"),
        ("Mandarin", "欢迎来到时装比赛！请选择你的服装，展示你的风格。"),
        ("TraditionalChinese", "歡迎來到時裝比賽！請選擇你的服裝，展示你的風格。"),
        ("Dutch", "Welkom bij de modewedstrijd! Kies je outfit en laat je stijl zien."),
        ("Finnish", "Tervetuloa muotikilpailuun! Valitse asusi ja näytä tyylisi, älä jää."),
        ("Swedish", "Välkommen till modetävlingen! Välj din outfit och visa din stil på scenen."),
        ("Vietnamese", "Chào mừng bạn đến với cuộc thi thời trang! Hãy chọn trang phục của bạn."),
        ("Arabic", "مرحبا بك في مسابقة الأزياء! اختر ملابسك وشارك الآن."),
        ("Thai", "ยินดีต้อนรับสู่การประกวดแฟชั่น! เลือกชุดที่คุณชอบที่สุด"),
        ("Norwegian", "Velkommen til motekonkurransen! Velg antrekket ditt – blå, rød eller grønn."),
        ("Korean", "패션 콘테스트에 오신 것을 환영합니다! 마음에 드는 의상을 선택하세요."),
        ("Ukrainian", "Ласкаво просимо на конкурс моди! Оберіть своє вбрання та покажіть її стиль."),
        ("Kazakh", "Сән байқауына қош келдіңіз! Киіміңізді таңдап, өз стиліңізді көрсетіңіз. Ұлы Үміт, ғажап, һ."),
        ("MalayBahasa", "Selamat datang ke pertandingan fesyen! Pilih pakaian anda."),
        ("Filipino", "Maligayang pagdating sa paligsahan ng moda! Piliin ang iyong kasuotan."),
        ("Romanian", "Bine ai venit la concursul de modă! Alege-ți ținuta și învinge în finală."),
        ("Polish", "Witaj w konkursie mody! Wybierz swój strój, zachwyć jury i zdobądź nagrodę."),
    ];

    /// <summary>The text as the game hands it to the text drawer: Arabic already shaped into visual order.</summary>
    public static string AsDrawn(string language, string text) =>
        language == "Arabic" ? ArabicShaper.Shape(text) : text;

    /// <summary>
    /// The values stand in the order of the theories' parameters, language first and then text,
    /// since xUnit passes them by position.
    /// </summary>
    public static IEnumerable<object[]> Rows() => All.Select(s => new object[] { s.Language, s.Text });
}
