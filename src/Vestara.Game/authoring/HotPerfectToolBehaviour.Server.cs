/*
 * Downloads the marks of both modes into the lists already read from the files, and uploads the
 * marks of the current level. Each transfer is a coroutine: TryRequest checks the address and
 * sends, the routine yields the request while it runs, and ReadAnswer then checks the transport
 * result, the JSON and the "success" value. Failures found on the way go through Fail, which logs,
 * notifies the designer and returns null, so that the caller stops. The lists must be loaded
 * first, because downloads merge into them and the upload picks its record from them.
 */
using System.Collections;
using System.Text.Json;

namespace Vestara.Game.Authoring;

/// <summary>Keeps the marks in step with the content-management server: both modes loaded at start, the current level uploaded on save.</summary>
public partial class HotPerfectToolBehaviour
{
    /// <summary>
    /// Also compared in ReadAnswer, where it selects the wording for an empty answer.
    /// </summary>
    const string LoadFailed = "Hot/Perfect data could not be loaded from server";
    const string UploadFailed = "Your data was not saved";

    /// <summary>
    /// The paths below are appended as they are, so the configured address must end with a slash.
    /// </summary>
    public static string CMS_BASE_URL => DeploymentSettings.Current.ContentManagement;
    public static string GET_HOT_PERFECT_URL_ALL => CMS_BASE_URL + "scoring/all?";
    public static string SET_HOT_PERFECT_URL_FOR_LEVEL => CMS_BASE_URL + "scoring?";

    /// <summary>How many server loads are still waiting for their answer.</summary>
    public int ServerLoadsRunning { get; private set; }

    /// <summary>Fetches every level's marks of one mode and merges them into that mode's list by level number.</summary>
    public IEnumerator LoadHotPerfectFromServer(bool singlePlayer)
    {
        // Runs when the routine is first advanced, not when the method is called, as with any
        // iterator.
        ServerLoadsRunning++;
        // Stepped by hand so that every early exit of Load passes through the one finally below,
        // which lowers the counter once.
        var load = Load(singlePlayer);
        try
        {
            while (load.MoveNext()) yield return load.Current;
        }
        finally
        {
            // Also when the routine is abandoned while waiting: the request is released with it.
            (load as IDisposable)?.Dispose();
            ServerLoadsRunning--;
        }
    }

    IEnumerator Load(bool singlePlayer)
    {
        Log.Info("Called LoadHotPerfectFromServer");
        // The single_player value is 1 for single-player levels and 0 for contest levels.
        if (!TryRequest(() => WebRequest.Get(string.Format(CultureInfo.InvariantCulture, "{0}single_player={1}", GET_HOT_PERFECT_URL_ALL, singlePlayer ? 1 : 0)), out var request, LoadFailed))
            yield break;
        using (request)
        {
            yield return request;
            if (ReadAnswer(request!, LoadFailed) is not { } answer) yield break;
            if (!answer.TryGetValue("details", out var details))
            {
                Fail("JSON doesn't have key details. " + LoadFailed, "designer_load_failed");
                yield break;
            }
            if (details is not List<object?> entries)
            {
                Fail("Broken response. " + LoadFailed, "designer_load_failed");
                yield break;
            }
            // Picked after the wait, so that a reload of the files in the meantime is respected.
            // Without a loaded list the answer is dropped silently.
            var list = singlePlayer ? _singlePlayerHotPerfectItems : _multiPlayerHotPerfectItems;
            if (list is null) yield break;
            try
            {
                // Entries are merged one at a time, so those before a malformed entry stay merged
                // while the rest are skipped.
                foreach (var entry in entries) Merge(list, FromServer(DesignerJson.Object(entry)));
            }
            catch (FormatException e)
            {
                Fail("A level in the answer is malformed (" + e.Message + "). " + LoadFailed, "designer_load_failed");
            }
        }
    }

    /// <summary>Sends the marks of the current level of the current mode.</summary>
    public IEnumerator UploadHotPerfectToServer()
    {
        var data = Data;
        // A contest opened for "BotLooks" sends no marks and gives no notice, so the notice of the
        // local save remains the last one.
        if (data.onlineContest && MultiplayerStartReason == "BotLooks") yield break;
        var list = data.onlineContest ? _multiPlayerHotPerfectItems : _singlePlayerHotPerfectItems;
        // The index must lie inside the list: with 100 records, 0 to 99 pass and 100 is reported
        // as having no record.
        if (list is null || data.contestId < 0 || data.contestId >= list.Count)
        {
            Fail("There is no record for level index " + data.contestId + ". " + UploadFailed, "designer_upload_failed");
            yield break;
        }
        var record = list[data.contestId];
        // The server counts levels from 1, so index 0 is sent as level_num 1. The lists are joined
        // into text here, before the wait, so later changes to the marks are not part of this
        // upload.
        var form = new List<KeyValuePair<string, string>>
        {
            new("level_num", (data.contestId + 1).ToString(CultureInfo.InvariantCulture)),
            new("single_player", data.onlineContest ? "0" : "1"),
            new("hot_items", string.Join(",", record.hotItems)),
            new("perfect_items", string.Join(",", record.perfectItems)),
        };
        Progress("Going to set Hot Perfect on Server");
        if (!TryRequest(() => WebRequest.PostForm(SET_HOT_PERFECT_URL_FOR_LEVEL, form), out var request, UploadFailed, "designer_upload_failed"))
            yield break;
        using (request)
        {
            yield return request;
            if (ReadAnswer(request!, UploadFailed, "designer_upload_failed") is null) yield break;
            Progress("NO ERRORS. DATA SAVED SUCESSFULLY");
            Notify(DesignerNotice.Done("designer_uploaded", (data.contestId + 1).ToString(CultureInfo.InvariantCulture)));
        }
    }

    // An address that does not parse (no content-management root configured) fails here, sending nothing.
    bool TryRequest(Func<WebRequest> make, out WebRequest? request, string ending, string noticeKey = "designer_load_failed")
    {
        // Stays null whenever the method returns false; callers may use the request only after
        // true.
        request = null;
        if (CMS_BASE_URL.Length == 0 || !Uri.TryCreate(CMS_BASE_URL, UriKind.Absolute, out _))
        {
            Fail("The content-management address is not set. " + ending, noticeKey);
            return false;
        }
        // The request is built by a delegate so that nothing is created from an address that
        // failed the check above.
        request = make();
        // The marks of every level in one answer: a contest answer's limit.
        request.MaxResponseBytes = Contests.OnlineAPIHelper.MaxAnswerBytes;
        // Sent only after the size limit is set, so that the limit covers the whole answer.
        request.Send();
        return true;
    }

    /// <summary>The answer object when the request and its "success" say so; otherwise logs and tells the designer why, and gives null.</summary>
    OrderedDictionary<string, object?>? ReadAnswer(WebRequest request, string ending, string noticeKey = "designer_load_failed")
    {
        // Without an error text the status code stands in, for example "HTTP 500".
        if (request.Result != WebResult.Success) return Fail(request.Error.Length > 0 ? request.Error : "HTTP " + request.ResponseCode, noticeKey);
        var text = request.Text;
        if (text.Length == 0) return Fail("Empty response received. " + (ending == LoadFailed ? "Could not load Hot/Perfect data from server" : ending), noticeKey);
        OrderedDictionary<string, object?> answer;
        try { answer = PlainJson.DeserializeObject(text); }
        catch (JsonException) { return Fail("Broken response. " + ending, noticeKey); }
        if (!answer.TryGetValue("success", out var success)) return Fail("JSON doesn't have key success. " + ending, noticeKey);
        if (success is not long flag) return Fail("\"success\" is not a whole number. " + ending, noticeKey);
        // Any value other than 0 in the low 32 bits counts as success, so 1 and -1 both pass; 0
        // goes on to look for the server's reason.
        if (unchecked((int)flag) != 0) return answer;
        if (!answer.TryGetValue("error", out var error)) return Fail("JSON doesn't have key error. " + ending, noticeKey);
        if (error is not string { Length: > 0 } reason) return Fail("Error is empty, but success == 0. " + ending, noticeKey);
        // The log gets the prefixed message, while the notice carries only the server's own
        // reason.
        return Fail("Error saving data. " + reason, noticeKey, reason);
    }

    /// <summary>
    /// The result is always null; the return type only lets ReadAnswer report and leave in one
    /// statement.
    /// </summary>
    OrderedDictionary<string, object?>? Fail(string message, string noticeKey, string? detail = null)
    {
        ShowErrorForBotTool(message);
        Notify(DesignerNotice.Failure(noticeKey, detail ?? message));
        return null;
    }

    /// <summary>
    /// A missing or non-integer level number throws, and Load catches that and reports the entry as
    /// malformed.
    /// </summary>
    static HotPerfectItemDetails FromServer(IDictionary<string, object?> entry) => new()
    {
        levelNum = entry.TryGetValue("level_num", out var level) && level is long number
            ? unchecked((int)number)
            : throw new FormatException("\"level_num\" is missing or not a whole number"),
        hotItems = DesignerJson.SplitList(entry, "hot_items"),
        perfectItems = DesignerJson.SplitList(entry, "perfect_items"),
    };

    /// <summary>
    /// Matches by level number and replaces the whole record in place, so the other records keep
    /// the positions that contestId relies on. A number not yet in the list goes to the end. If an
    /// answer names a level twice, the later entry wins.
    /// </summary>
    static void Merge(List<HotPerfectItemDetails> list, HotPerfectItemDetails record)
    {
        var at = list.FindIndex(existing => existing.levelNum == record.levelNum);
        if (at >= 0) list[at] = record;
        else list.Add(record);
    }
}
