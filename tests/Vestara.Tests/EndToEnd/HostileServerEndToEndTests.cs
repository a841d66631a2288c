using System.Text.Json;
using Vestara.Engine;
using Vestara.Game.Data;

namespace Vestara.Tests.EndToEnd;

/// <summary>
/// The game with every host pointed at a server that answers in a hostile shape: it starts, plays a diary level and
/// saves, where an endless or oversized answer once filled its memory and ended it at every start.
/// </summary>
[Collection("Engine")]
public sealed class HostileServerEndToEndTests
{
    [Theory]
    [InlineData(HostileShape.Endless)]
    [InlineData(HostileShape.Bomb)]
    [InlineData(HostileShape.HugeLength)]
    [InlineData(HostileShape.WrongCharset)]
    [InlineData(HostileShape.Malformed)]
    public void Against_a_hostile_server_the_game_starts_plays_a_level_and_saves(HostileShape shape)
    {
        using var hostile = new HostileServer(shape);
        // Each spoiled answer is refused and logged under the name of its request.
        foreach (var request in new[] { "Contest schedule: ", "Contests open for voting: ", "Past contests: ", "Won contests: " })
            LoggedErrors.Allow(request);
        using var game = new GameSession(serverUrl: hostile.BaseUrl);

        game.Start();
        DiaryLevels.PlayFirst(game);
        game.Stop();

        Assert.True(hostile.Served > 0, "the game asked the server nothing");
        // Every request stops reading at its limit (an endless answer was once read up to 2 GB a request); what
        // more went out lay in the connection's buffers.
        Assert.True(hostile.BytesSentPerRequest < AnswerBody.DefaultLimitBytes,
            $"{hostile.BytesSentPerRequest / 1024} KB a request were sent over {hostile.Served} requests");
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.DataPath, PlayerPrefs.FileName)));
        Assert.Equal(1, prefs.RootElement.GetProperty("LevelsPlayed").GetProperty("int").GetInt32());
        Assert.All(Directory.GetFiles(game.DataPath), f => Assert.True(new FileInfo(f).Length < 4 * 1024 * 1024, f));
    }
}
