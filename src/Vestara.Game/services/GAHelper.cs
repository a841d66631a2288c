using Vestara.Sdk.AppBackend;

namespace Vestara.Game.Services;

/// <summary>
/// The one entry of the game's analytics. Callers give an event one parameter per call; consecutive
/// parameters of one event are gathered into the pending event, which is sent to the back end and to the
/// engine's custom events when a parameter carries the send flag or a parameter of another event arrives.
/// Everything that reaches the back end waits for its readiness (<see cref="RemoteConfigHelper"/>).
/// </summary>
public static class GAHelper
{
    public static string currentEvent = "";
    public static List<Parameter> listOfParams = [];
    public static Dictionary<string, object> dictionaryOfParams = [];

    public static void LogFireBaseEvent(string eventCategory, string eventAction, string eventLabel, bool sendTrigger) =>
        RemoteConfigHelper.RunWhenReady(() => ParameterStep(eventCategory, new Parameter(eventAction, eventLabel), eventLabel, sendTrigger));

    public static void LogFireBaseEvent(string eventCategory, string eventAction, int eventLabel, bool sendTrigger) =>
        RemoteConfigHelper.RunWhenReady(() => ParameterStep(eventCategory, new Parameter(eventAction, (long)eventLabel), eventLabel, sendTrigger));

    public static void LogFireBaseEvent(string eventCategory, string eventAction, float eventLabel, bool sendTrigger) =>
        RemoteConfigHelper.RunWhenReady(() => ParameterStep(eventCategory, new Parameter(eventAction, (double)eventLabel), eventLabel, sendTrigger));

    /// <summary>Sends one event with exactly this parameter list to the back end only; the pending event is untouched.</summary>
    public static void LogFireBaseEvent(string currentevent, List<Parameter> dictionaryOfFirebaseParam)
    {
        var parameters = dictionaryOfFirebaseParam.ToArray();
        RemoteConfigHelper.RunWhenReady(() => Analytics.LogEvent(currentevent, parameters));
    }

    public static void LogFireBaseEvent(string eventCategory) =>
        RemoteConfigHelper.RunWhenReady(() => Dropping(() => Analytics.LogEvent(eventCategory)));

    /// <summary>The back end's predefined login event.</summary>
    public static void LogEvent() => RemoteConfigHelper.RunWhenReady(() => Dropping(() => Analytics.LogEvent(Analytics.EventLogin)));

    /// <summary>Sends at once, without waiting for readiness, to both destinations.</summary>
    public static void LogFireBaseDirectly(string currentEvent, List<Parameter> dictionaryOfFirebaseParam, Dictionary<string, object> dictionaryOfAnalyticsParam) =>
        Dropping(() =>
        {
            Analytics.LogEvent(currentEvent, dictionaryOfFirebaseParam.ToArray());
            CustomEventAnalytics.Send(currentEvent, dictionaryOfAnalyticsParam);
        });

    public static void UserProperty(string name, string property) =>
        RemoteConfigHelper.RunWhenReady(() => Dropping(() => Analytics.SetUserProperty(name, property)));

    public static void UserProperty(string name, int property) =>
        UserProperty(name, property.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Logs the coin-spend event; the wallet charged the coins (<see cref="Wallet.TrySpend"/>).</summary>
    public static void spendVirtualCurrency(int coinToUnlock, string itemName)
    {
        Dropping(() =>
        {
            string word = itemName.ToLowerInvariant() switch { "pant" => "bottom", "beach" => "swim", _ => itemName };
            bool online = GameDatas.instance?.onlineContest ?? false;
            LogFireBaseEvent("spend_virtual_currency", "coin_source", "earned", false);
            LogFireBaseEvent("spend_virtual_currency", "chapter_name", online ? "style_events" : "style_diary", false);
            LogFireBaseEvent("spend_virtual_currency", "level", (GameDatas.instance?.contestId ?? 0) + 1, false);
            LogFireBaseEvent("spend_virtual_currency", "virtual_currency_name", "coin", false);
            LogFireBaseEvent("spend_virtual_currency", "value", coinToUnlock, false);
            LogFireBaseEvent("spend_virtual_currency", "item_name", word.ToLowerInvariant(), true);
        });
    }

    /// <summary>The level id for analytics of the current level index: index 0 is 28, index 27 is 1, others the index plus 1.</summary>
    public static int GetLevelIdForAnalyticsEvents() => (GameDatas.instance?.contestId ?? 0) switch
    {
        0 => 28,
        27 => 1,
        var i => i + 1,
    };

    // Legacy operations that many screens still call; they send nothing.
    public static void StartSession() { }
    public static void LogRichEvent(string eventName, string[] properties) { }
    public static void LogEvent(string eventCategory, string eventAction) { }
    public static void LogEvent(string eventCategory, string eventAction, string eventLabel, long eventValue) { }
    public static void LogScreen(string screenTitle) { }

    static void ParameterStep(string name, Parameter backEnd, object engineValue, bool send)
    {
        try
        {
            if (currentEvent.Length == 0 || currentEvent == name)
            {
                currentEvent = name;
                listOfParams.Add(backEnd);
                dictionaryOfParams.TryAdd(backEnd.Name, engineValue);
                if (send) Flush();
            }
            else
            {
                Flush();
                currentEvent = name;
                listOfParams = [backEnd];
                dictionaryOfParams = new Dictionary<string, object> { [backEnd.Name] = engineValue };
                if (send) Flush();
            }
        }
        catch (Exception)
        {
            // Either destination failing drops the rest of this step; what is pending stays pending.
        }
    }

    static void Flush()
    {
        Analytics.LogEvent(currentEvent, listOfParams.ToArray());
        CustomEventAnalytics.Send(currentEvent, dictionaryOfParams);
        currentEvent = "";
        listOfParams = [];
        dictionaryOfParams = [];
    }

    static void Dropping(Action action)
    {
        try { action(); }
        catch (Exception) { }
    }
}
