/*
 * Supplies the notice that progress cannot be saved, in 26 languages. ScreenTexts picks the class
 * up by reflection and sorts areas by ordinal class name, so its row comes after those of
 * CompareTexts in the interface CSV. Another text about saved data only needs a further entry in
 * All.
 */
namespace Vestara.ContentGen.Data.Localisation.Screens;

/// <summary>Texts about the player's saved data.</summary>
public static class DataTexts
{
    /// <summary>
    /// Keys share one table with InterfaceTexts and the other screen areas, so a key used there as
    /// well makes LocalisationWriter throw InvalidDataException. The same check refuses blank
    /// texts, spaces at either end and line breaks, including a written-out backslash and n, so
    /// each version stays on one line however long it is.
    /// </summary>
    public static readonly LocalisedText[] All =
    [
        // Shown once when the data folder takes no files (read-only or full).
        LocalisedText.Of("saving_unavailable",
            "Your progress cannot be saved on this device. You can still play.",
            "Ta progression ne peut pas être enregistrée sur cet appareil. Tu peux quand même jouer.",
            "I tuoi progressi non possono essere salvati su questo dispositivo. Puoi comunque giocare.",
            "Tu progreso no se puede guardar en este dispositivo. Puedes seguir jugando.",
            "Seu progresso não pode ser salvo neste dispositivo. Você ainda pode jogar.",
            "Dein Fortschritt kann auf diesem Gerät nicht gespeichert werden. Du kannst trotzdem spielen.",
            "Progresmu tidak dapat disimpan di perangkat ini. Kamu tetap bisa bermain.",
            "Твой прогресс нельзя сохранить на этом устройстве. Играть всё равно можно.",
            "İlerlemen bu cihaza kaydedilemiyor. Yine de oynayabilirsin.",
            "この端末では進行状況を保存できません。プレイは続けられます。",
            "无法在此设备上保存你的进度。你仍然可以继续游戏。",
            "無法在此裝置上儲存你的進度。你仍然可以繼續遊戲。",
            "Je voortgang kan op dit apparaat niet worden opgeslagen. Je kunt gewoon verder spelen.",
            "Edistymistäsi ei voi tallentaa tälle laitteelle. Voit silti pelata.",
            "Dina framsteg kan inte sparas på den här enheten. Du kan ändå spela.",
            "Không thể lưu tiến trình của bạn trên thiết bị này. Bạn vẫn có thể chơi.",
            "لا يمكن حفظ تقدّمك على هذا الجهاز. لا يزال بإمكانك اللعب.",
            "ไม่สามารถบันทึกความคืบหน้าของคุณในอุปกรณ์นี้ได้ คุณยังเล่นต่อได้",
            "Fremgangen din kan ikke lagres på denne enheten. Du kan fortsatt spille.",
            "이 기기에는 진행 상황을 저장할 수 없어요. 게임은 계속할 수 있어요.",
            "Твій прогрес не можна зберегти на цьому пристрої. Грати все одно можна.",
            "Бұл құрылғыда прогресіңізді сақтау мүмкін емес. Ойнай беруге болады.",
            "Kemajuan anda tidak dapat disimpan pada peranti ini. Anda masih boleh bermain.",
            "Hindi mai-save ang iyong progreso sa device na ito. Puwede ka pa ring maglaro.",
            "Progresul tău nu poate fi salvat pe acest dispozitiv. Poți juca în continuare.",
            "Nie można zapisać postępów na tym urządzeniu. Nadal możesz grać."),
    ];
}
