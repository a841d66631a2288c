/*
 * Binds one key, for the message that a vote is being sent, to its 26 translations. They stand in
 * the same language order as the settings texts, English first and Polish last, so a text left out
 * would shift those after it.
 */
namespace Vestara.ContentGen.Data.Localisation.Screens;

public static class VoteTexts
{
    public static readonly LocalisedText[] All =
    [
        LocalisedText.Of("vote_progress_message",
            "Submitting your vote!", "Envoi de votre vote!", "Stiamo inviando il tuo voto!", "¡Envía tu voto!", "Enviando seu voto!", "Gib deine Stimme ab!", "Vote-mu sedang dikirim!", "Отправляем твой голос!", "Oyun gönderiliyor!", "投票を送信中！",
            "正在提交你的投票！", "正在送出你的投票！", "Je stem wordt verstuurd!", "Ääntäsi lähetetään!", "Din röst skickas!", "Đang gửi phiếu bầu của bạn!", "جارٍ إرسال تصويتك!", "กำลังส่งคะแนนโหวตของคุณ!", "Stemmen din sendes!", "투표를 보내는 중!",
            "Надсилаємо твій голос!", "Дауысың жіберілуде!", "Menghantar undian anda!", "Ipinapadala ang boto mo!", "Votul tău se trimite!", "Wysyłamy twój głos!"),
    ];
}
