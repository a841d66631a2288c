namespace Vestara.Servers.Storage;

/// <summary>
/// Answers that are counted in the database for each request take turns: a few run at once and the rest
/// wait without holding a thread, so a crowd of them cannot starve the answers kept in memory.
/// </summary>
public sealed class QueryTurns
{
    private readonly SemaphoreSlim _turns = new(Math.Max(1, Environment.ProcessorCount / 6));

    public async Task<T> Run<T>(Func<T> query)
    {
        await _turns.WaitAsync();
        try
        {
            return query();
        }
        finally
        {
            _turns.Release();
        }
    }
}
