namespace Vestara.ContentGen.Data.Localisation.Screens;

/// <summary>
/// Texts of the stand-alone feedback form: its choices read as the pop-up form's do in every language but English,
/// where the form has words of its own.
/// </summary>
public static class FeedbackFormTexts
{
    public static readonly LocalisedText[] All =
    [
        Like("feedback_choose", "choose", text => "<" + text.ToUpperInvariant() + ">"),
        Like("feedback_below_13", "below_13", text => text, "Below 13"),
        Like("feedback_above_21", "above_21", text => text, "Above 21"),
        LocalisedText.Of("feedback_was_submitted",
            "Your Feedback was submitted.", "Vos commentaires ont été envoyés.", "Il tuo feedback è stato inviato.", "Tus comentarios se han enviado.", "Seu comentário foi enviado.",
            "Dein Feedback wurde gesendet.", "Masukanmu sudah terkirim.", "Отзыв отправлен.", "Geri bildirimin gönderildi.", "ご意見を送信しました。",
            "你的反馈已发送。", "你的意見已送出。", "Je feedback is verzonden.", "Palautteesi lähetettiin.", "Din feedback har skickats.",
            "Góp ý của bạn đã được gửi.", "تم إرسال ملاحظاتك.", "ส่งความคิดเห็นของคุณแล้ว", "Tilbakemeldingen din er sendt.", "의견이 전송됐어요.",
            "Відгук надіслано.", "Пікіріңіз жіберілді.", "Maklum balas anda telah dihantar.", "Naipadala na ang iyong puna.", "Părerea ta a fost trimisă.",
            "Opinia została wysłana."),
    ];

    /// <summary>Another key's texts, each changed by <paramref name="change"/>, with English given where it differs.</summary>
    static LocalisedText Like(string key, string source, Func<string, string> change, string? english = null)
    {
        var texts = InterfaceTexts.All.Single(t => t.Key == source).Texts.Select(change).ToArray();
        if (english is not null) texts[0] = english;
        return LocalisedText.Of(key, texts);
    }
}
