/*
 * Holds one static array in which each entry binds a string key to the same short text in 26
 * languages. No language code stands beside a translation, so its position is the only thing here
 * that says which language it belongs to, and all entries must keep the same order. The array is
 * built when the type is initialised and there is no other logic. The keys share the prefix
 * "settings_" and none occurs twice.
 */
namespace Vestara.ContentGen.Data.Localisation.Screens;

/// <summary>Texts of the settings overlay: its title, rows, language list and language confirmation.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// The order is English, French, Italian, Spanish, Portuguese, German, Indonesian, Russian,
    /// Turkish, Japanese, Simplified Chinese, Traditional Chinese, Dutch, Finnish, Swedish,
    /// Vietnamese, Arabic, Thai, Norwegian, Korean, Ukrainian, Kazakh, Malay, Filipino, Romanian,
    /// Polish. Equal neighbours are not duplicates to remove: in settings_language "Idioma" stands
    /// fourth for Spanish and fifth for Portuguese, and dropping one would move the 21 texts after
    /// it to the wrong language. A new language needs a text at the same position in each entry.
    /// </summary>
    public static readonly LocalisedText[] All =
    [
        LocalisedText.Of("settings_title",
            "SETTINGS", "PARAMÈTRES", "IMPOSTAZIONI", "AJUSTES", "CONFIGURAÇÕES", "EINSTELLUNGEN", "PENGATURAN", "НАСТРОЙКИ",
            "AYARLAR", "設定", "设置", "設定", "INSTELLINGEN", "ASETUKSET", "INSTÄLLNINGAR", "CÀI ĐẶT", "الإعدادات", "การตั้งค่า",
            "INNSTILLINGER", "설정", "НАЛАШТУВАННЯ", "БАПТАУЛАР", "TETAPAN", "MGA SETTING", "SETĂRI", "USTAWIENIA"),
        LocalisedText.Of("settings_language",
            "Language", "Langue", "Lingua", "Idioma", "Idioma", "Sprache", "Bahasa", "Язык", "Dil", "言語", "语言", "語言", "Taal",
            "Kieli", "Språk", "Ngôn ngữ", "اللغة", "ภาษา", "Språk", "언어", "Мова", "Тіл", "Bahasa", "Wika", "Limbă", "Język"),
        LocalisedText.Of("settings_sound",
            "Sound", "Son", "Audio", "Sonido", "Som", "Ton", "Suara", "Звук", "Ses", "サウンド", "声音", "音效", "Geluid", "Ääni",
            "Ljud", "Âm thanh", "الصوت", "เสียง", "Lyd", "사운드", "Звук", "Дыбыс", "Bunyi", "Tunog", "Sunet", "Dźwięk"),
        LocalisedText.Of("settings_choose_language",
            "Choose your language", "Choisis ta langue", "Scegli la tua lingua", "Elige tu idioma", "Escolha seu idioma",
            "Wähle deine Sprache", "Pilih bahasamu", "Выбери язык", "Dilini seç", "言語を選んでください", "选择你的语言", "選擇你的語言",
            "Kies je taal", "Valitse kieli", "Välj ditt språk", "Chọn ngôn ngữ của bạn", "اختاري لغتك", "เลือกภาษาของคุณ",
            "Velg språket ditt", "언어를 선택하세요", "Обери мову", "Тілді таңдаңыз", "Pilih bahasa anda", "Piliin ang iyong wika",
            "Alege limba", "Wybierz język"),
        LocalisedText.Of("settings_language_confirm",
            "Change the game language?", "Changer la langue du jeu ?", "Cambiare la lingua del gioco?", "¿Cambiar el idioma del juego?",
            "Mudar o idioma do jogo?", "Spielsprache ändern?", "Ganti bahasa permainan?", "Сменить язык игры?",
            "Oyunun dili değiştirilsin mi?", "ゲームの言語を変更しますか？", "要更改游戏语言吗？", "要變更遊戲語言嗎？",
            "Taal van het spel wijzigen?", "Vaihdetaanko pelin kieli?", "Byta spelets språk?", "Đổi ngôn ngữ trò chơi?",
            "هل تريدين تغيير لغة اللعبة؟", "เปลี่ยนภาษาของเกมไหม", "Bytte språk i spillet?", "게임 언어를 변경할까요?", "Змінити мову гри?",
            "Ойын тілін өзгерту керек пе?", "Tukar bahasa permainan?", "Palitan ang wika ng laro?", "Schimbi limba jocului?",
            "Zmienić język gry?"),
        LocalisedText.Of("settings_tutorial",
            "How to play", "Comment jouer", "Come si gioca", "Cómo jugar", "Como jogar", "So wird gespielt", "Cara bermain",
            "Как играть", "Nasıl oynanır", "遊び方", "玩法说明", "玩法說明", "Hoe speel je", "Näin pelaat", "Så spelar du", "Cách chơi",
            "طريقة اللعب", "วิธีเล่น", "Slik spiller du", "플레이 방법", "Як грати", "Қалай ойнау керек", "Cara bermain",
            "Paano maglaro", "Cum se joacă", "Jak grać"),
        LocalisedText.Of("settings_rate_us",
            "Rate us", "Note-nous", "Valutaci", "Valóranos", "Avalie-nos", "Bewerte uns", "Beri kami nilai", "Оцените нас",
            "Bizi değerlendir", "評価する", "给我们评分", "為我們評分", "Beoordeel ons", "Arvioi meidät", "Betygsätt oss",
            "Đánh giá chúng tôi", "قيّمينا", "ให้คะแนนเรา", "Vurder oss", "평가하기", "Оцініть нас", "Бізді бағалаңыз", "Nilai kami",
            "I-rate kami", "Evaluează-ne", "Oceń nas"),
    ];
}
