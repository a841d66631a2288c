using Vestara.Sdk.Notifications;

namespace Vestara.Game.Services;

/// <summary>Re-arms the two reminders, one and two days ahead, each time its scene starts.</summary>
public class LocalNotificationManager : Behaviour
{
    public const long FirstDelaySeconds = 86400;
    public const long SecondDelaySeconds = 172800;

    public static string PNSHead1 = "", PNSLine1 = "", PNSHead2 = "", PNSLine2 = "", PNSLine3 = "";

    // Heading and line of both reminders by language index (English, French, Italian, Spanish, Portuguese, German, Indonesian).
    static readonly string[][] Texts =
    [
        ["Go be the Stylist!", "Hey! Clients have been asking for you!", "Winners announced!", "The winners are declared. Are you the one?"],
        ["Va être la styliste !", "Hey ! Les clients t'ont demandée !", "Les gagnants sont annoncés !", "Les gagnants sont déclarés. Es-tu l'élue ?"],
        ["Diventa una Stilista!", "Ehi! Alcuni clienti stanno chiedendo di te!", "Vincitori annunciati!", "I vincitori sono stati annunciati. Sei una di loro?"],
        ["¡Ve a ser diseñadora!", "¡Ey! ¡Los clientes han estado preguntando por ti!", "¡Ganadores anunciados!", "Se han declarado los ganadores. ¿Eres uno de ellos?"],
        ["Seja estilista!", "Ei! Os clientes estão perguntando por você!", "Vencedores anunciados!", "Os vencedores foram anunciados! Será que você está entre eles?"],
        ["Sei der Stylist!", "Hallo! Kunden haben nach dir gefragt!", "Die Gewinner wurde bekannt gegeben!", "Die Gewinner werden bekannt gegeben! Bist du dabei?"],
        ["Jadilah Sang Stylist!", "Hei! Klien-klien menanyakanmu!", "Para pemenang diumumkan!", "Pemenangnya sudah diumumkan. Apakah itu kamu?"],
    ];

    protected override void Start()
    {
        if (LocalNotifications.DataFolder.Length == 0) LocalNotifications.DataFolder = Application.PersistentDataPath;

        int language = ZynGameConstants.currentLanguage;
        string[] texts = language >= 0 && language < Texts.Length ? Texts[language] : Texts[0];
        (PNSHead1, PNSLine1, PNSHead2, PNSLine2) = (texts[0], texts[1], texts[2], texts[3]);

        // Each replaces the one of its id armed at the last launch. Stored on a worker: the first frame does not wait
        // for the file to reach the disk.
        LocalNotifications.ScheduleInBackground([
            LocalNotifications.Reminder(1, FirstDelaySeconds, "Vestara", PNSHead1, PNSLine1, "dataForGA1", "small_icon", "large_icon"),
            LocalNotifications.Reminder(2, SecondDelaySeconds, "Vestara", PNSHead2, PNSLine2, "dataForGA2", "small_icon", "large_icon"),
        ]);
    }
}
