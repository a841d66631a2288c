using System.Collections;

namespace Vestara.Game.Contests;

// The player's own contest data for the profile: progress ("GameProgress.txt") and contest looks
// ("MultiPlayerProfile.txt" with the pictures in "Profile/MultiPlayer").
public partial class OnlineAPIHelper
{
    /// <summary>Requests the player's progress as the shared request.</summary>
    public void LoadPlayerProgress() => DoSharedCall(ContestUrls.Progress(), () => saveGameProgress(SharedAnswer("Player progress")));

    /// <summary>Writes "GameProgress.txt" from a progress answer and reads it back; an unreadable answer changes nothing.</summary>
    public void saveGameProgress(string? str)
    {
        var answer = ContestAnswer.ParseObject(str);
        if (answer is null || answer["result"] is not (null or System.Text.Json.Nodes.JsonObject))
        {
            if (str is not null) Log.Error("Player progress: the answer is not a progress object");
            ContestOutcomes.Set(ContestCacheFile.Progress, str is null ? ContestOutcome.NoNetwork : ContestOutcome.BadAnswer);
            return;
        }
        var result = answer["result"] as System.Text.Json.Nodes.JsonObject;
        if (!ContestCacheFile.Save(ContestCacheFile.Progress, ContestCacheFile.FormatElements(ContestRecords.Progress(result)))) return;
        ContestOutcomes.Set(ContestCacheFile.Progress, ContestOutcome.Written);
        if (ContestAnswer.Text(result, "player_image") is { Length: > 0 } avatar) LoadPlayerImage(avatar);
        makeOnlineXml(ContestCacheFile.Progress);
    }

    /// <summary>Reads a cache file's "data" elements into <see cref="GameDatas.progressXML"/>; a missing or broken file leaves the count at 0.</summary>
    public void makeOnlineXml(string fileName)
    {
        xmlNodeCount = 0;
        var document = ContestCacheFile.ReadDocument(fileName);
        if (document is null) return;
        var data = document.GetElementsByTagName("data");
        if (GameDatas.instance is { } state) state.progressXML = data;
        xmlNodeCount = data.Count;
    }

    /// <summary>Loads the player's contest looks for the profile (the profile calls it when it opens online).</summary>
    public void LoadPlayerLooks() => StartCoroutine(LoadMultiPlayerProfileEntries(ContestUrls.PlayerLooks()));

    /// <summary>The routine that fetches the player's contest looks; an answer other than a 200 changes no file.</summary>
    public IEnumerator LoadMultiPlayerProfileEntries(string loadUrl)
    {
        Log.Info("Profile:" + loadUrl);
        cancelSHAREDCall();
        var request = WebRequest.Get(loadUrl);
        request.TimeoutSeconds = RequestTimeoutSeconds;
        request.MaxResponseBytes = MaxAnswerBytes;
        SHAREDWWW = request;
        try
        {
            yield return request.Send();
            if (request.Error.Length == 0 && request.ResponseCode == 200)
            {
                try { saveProfileData(request.Text); }
                catch (Exception e) { Log.Error("Profile looks: " + e.Message); }
            }
            else if (request.Error != "Request aborted")
            {
                Log.Error("Profile looks: " + (request.Error.Length > 0 ? request.Error : "status " + request.ResponseCode));
                ContestOutcomes.Set(ContestCacheFile.PlayerLooks, ContestOutcome.NoNetwork);
            }
        }
        finally
        {
            if (SHAREDWWW == request) SHAREDWWW = null;
            request.Dispose();
        }
    }

    /// <summary>Writes "MultiPlayerProfile.txt" from the player's contest looks and queues their pictures.</summary>
    public void saveProfileData(string? str)
    {
        var list = ResultOf(str, "Profile looks");
        if (list is null)
        {
            ContestOutcomes.Set(ContestCacheFile.PlayerLooks, ContestOutcome.BadAnswer);
            return;
        }
        Log.Info("Profile: " + list.Count + " looks");
        var looks = Entries(list, "Profile looks");
        if (!ContestCacheFile.Write(ContestCacheFile.PlayerLooks, looks.Select(ContestRecords.PlayerLook))) return;
        ContestOutcomes.Set(ContestCacheFile.PlayerLooks, looks.Count > 0 ? ContestOutcome.Written : ContestOutcome.NoContent);
        foreach (var look in looks)
        {
            var id = ContestAnswer.Text(look, "contest_id") ?? "";
            LoadImages(true, ContestAnswer.Text(look, "themebackground"), id);
            LoadModel(ContestAnswer.Text(look, "image_url"), ContestAnswer.Text(look, "theme"), ContestAnswer.Text(look, "desc"),
                ContestAnswer.Text(look, "themebackground"), id, ContestRecords.Escape(ContestAnswer.Text(look, "won_contest")));
        }
    }
}
