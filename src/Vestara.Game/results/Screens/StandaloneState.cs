namespace Vestara.Game.Results;

/// <summary>
/// The state a screen opened on its own needs (the tour opens screens without the start-up): the state object kept
/// across scenes, the language tables and the picture byte cache.
/// </summary>
public static class StandaloneState
{
    public static GameDatas Ensure()
    {
        // The start-up's byte cache, which item pictures of the data folder are read through.
        ByteBuffer.Initialize();
        if (GameDatas.instance is { IsDestroyed: false } data) return data;
        LanguagePicker.PickAtStartup();
        var state = new GameObject("GameDatas");
        data = state.AddComponent<GameDatas>();
        GameObject.DontDestroyOnLoad(state);
        return data;
    }
}
