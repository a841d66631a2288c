/*
 * Supplies the comparison screen's four texts, each under one key in 26 languages. Nothing
 * registers the class by hand: ScreenTexts finds it by reflection, through its namespace, its
 * being static and its name ending in "Texts", and reads the field All. LocalisationWriter then
 * checks the collected rows and writes them to the interface CSV, so renaming or moving the class
 * would drop its keys from that table.
 */
namespace Vestara.ContentGen.Data.Localisation.Screens;

/// <summary>Texts of the screen that compares the player's look with the opponent's.</summary>
public static class CompareTexts
{
    /// <summary>
    /// This must remain a public static field, since ScreenTexts calls GetField and a property
    /// would make it throw. Texts follow the order of Languages.Columns; LocalisedText.Of throws
    /// unless there are exactly 26, but two swapped languages still pass, so count positions when
    /// editing. The writer rejects a translation equal to the English one: French "Score : {0}/10"
    /// passes because of the space before its colon. Translations may equal each other, as
    /// Indonesian and Malay "Skor: {0}/10" do. Keep {0} in each version of the score, as it marks
    /// where the number goes.
    /// </summary>
    public static readonly LocalisedText[] All =
    [
        // Under each model: the look's score out of ten ({0} is the score, e.g. 7.3).
        LocalisedText.Of("compare_score",
            "Score: {0}/10", "Score : {0}/10", "Punteggio: {0}/10", "Puntuación: {0}/10", "Pontuação: {0}/10", "Punkte: {0}/10",
            "Skor: {0}/10", "Баллы: {0}/10", "Puan: {0}/10", "スコア：{0}/10", "得分：{0}/10", "得分：{0}/10", "Punten: {0}/10",
            "Pisteet: {0}/10", "Poäng: {0}/10", "Điểm: {0}/10", "النتيجة: {0}/10", "คะแนน: {0}/10", "Poeng: {0}/10", "점수: {0}/10",
            "Бали: {0}/10", "Ұпай: {0}/10", "Skor: {0}/10", "Iskor: {0}/10", "Scor: {0}/10", "Wynik: {0}/10"),
        // Over the opponent's side while the rest of the time limit counts down.
        LocalisedText.Of("compare_opponent_styling",
            "Your opponent is still styling", "Ton adversaire s'habille encore", "La tua avversaria sta ancora creando il look",
            "Tu rival sigue creando su look", "Sua rival ainda está montando o look", "Deine Gegnerin stylt noch",
            "Lawanmu masih menata gaya", "Соперница ещё создаёт образ", "Rakibin hâlâ stil oluşturuyor", "相手はまだコーデ中",
            "对手还在搭配中", "對手還在搭配中", "Je tegenstander is nog aan het stylen", "Vastustajasi stailaa vielä",
            "Din motståndare stylar fortfarande", "Đối thủ vẫn đang phối đồ", "منافستك ما زالت تنسّق إطلالتها",
            "คู่แข่งยังแต่งตัวอยู่", "Motstanderen din styler fortsatt", "상대가 아직 스타일링 중이에요", "Суперниця ще створює образ",
            "Қарсыласың әлі киініп жатыр", "Lawan anda masih menggayakan", "Nag-i-style pa ang kalaban mo",
            "Adversara ta încă își face look-ul", "Twoja rywalka wciąż tworzy stylizację"),
        // The leave-the-contest question of the comparison screen.
        LocalisedText.Of("compare_leave_question",
            "Leave the contest? This result will not be counted.",
            "Quitter le concours ? Ce résultat ne sera pas compté.",
            "Lasciare il concorso? Questo risultato non verrà conteggiato.",
            "¿Salir del concurso? Este resultado no contará.",
            "Sair do concurso? Este resultado não será contado.",
            "Wettbewerb verlassen? Dieses Ergebnis wird nicht gezählt.",
            "Keluar dari kontes? Hasil ini tidak akan dihitung.",
            "Покинуть конкурс? Этот результат не будет засчитан.",
            "Yarışmadan çıkılsın mı? Bu sonuç sayılmayacak.",
            "コンテストをやめますか？この結果は記録されません。",
            "离开比赛？这次结果将不会计入。",
            "離開比賽？這次結果將不會計入。",
            "Wedstrijd verlaten? Dit resultaat telt niet mee.",
            "Poistutaanko kilpailusta? Tätä tulosta ei lasketa.",
            "Lämna tävlingen? Det här resultatet räknas inte.",
            "Rời cuộc thi? Kết quả này sẽ không được tính.",
            "هل تغادرين المسابقة؟ لن تُحتسب هذه النتيجة.",
            "ออกจากการประกวดไหม? ผลครั้งนี้จะไม่ถูกนับ",
            "Forlate konkurransen? Dette resultatet telles ikke.",
            "콘테스트를 나갈까요? 이번 결과는 집계되지 않아요.",
            "Покинути конкурс? Цей результат не буде зараховано.",
            "Байқаудан шығасың ба? Бұл нәтиже есептелмейді.",
            "Tinggalkan pertandingan? Keputusan ini tidak akan dikira.",
            "Aalis sa paligsahan? Hindi bibilangin ang resultang ito.",
            "Părăsești concursul? Acest rezultat nu va fi numărat.",
            "Opuścić konkurs? Ten wynik nie zostanie zaliczony."),
        // The marker over the side whose look won.
        LocalisedText.Of("compare_winner",
            "Winner!", "Gagnante !", "Vincitrice!", "¡Ganadora!", "Vencedora!", "Siegerin!", "Pemenang!", "Победа!", "Kazanan!",
            "勝者！", "获胜！", "獲勝！", "Winnaar!", "Voittaja!", "Vinnare!", "Chiến thắng!", "الفائزة!", "ผู้ชนะ!", "Vinner!",
            "승리!", "Перемога!", "Жеңімпаз!", "Pemenang!", "Panalo!", "Câștigătoare!", "Zwyciężczyni!"),
    ];
}
