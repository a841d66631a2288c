namespace Vestara.TestRunner;

/// <summary>The arguments dotnet test hands to vstest.console, as far as running them side by side needs to know.</summary>
public sealed class VSTestCommand
{
    // Asked for something other than a test run (a listing, help, an IDE's session): vstest.console answers alone.
    static readonly string[] NotARun =
    [
        "listtests", "lt", "listfullyqualifiedtests", "listdiscoverers", "listexecutors", "listloggers",
        "listsettingsproviders", "help", "h", "?", "port", "clientport", "parentprocessid", "version",
    ];

    readonly List<string> options = [];
    readonly List<string> runSettings = [];

    VSTestCommand(IReadOnlyList<string> arguments)
    {
        Arguments = arguments;
    }

    public IReadOnlyList<string> Arguments { get; }

    /// <summary>The test assemblies named.</summary>
    public List<string> Sources { get; } = [];

    /// <summary>The loggers asked for, without the leading --logger: (for example "trx;LogFileName=a.trx").</summary>
    public List<string> Loggers { get; } = [];

    public string? ResultsDirectory { get; private set; }

    public bool IsTestRun { get; private set; } = true;

    public static VSTestCommand Parse(IReadOnlyList<string> arguments)
    {
        var command = new VSTestCommand(arguments);
        bool afterSeparator = false;
        foreach (var argument in arguments)
        {
            if (afterSeparator)
            {
                command.runSettings.Add(argument);
                continue;
            }
            if (argument == "--")
            {
                afterSeparator = true;
                continue;
            }
            var (name, value) = Split(argument);
            if (name is null)
            {
                command.Sources.Add(argument);
                continue;
            }
            if (NotARun.Contains(name)) command.IsTestRun = false;
            if (name == "logger" && value is not null) command.Loggers.Add(value);
            else
            {
                if (name == "resultsdirectory") command.ResultsDirectory = value;
                command.options.Add(argument);
            }
        }
        if (command.Sources.Count != 1) command.IsTestRun = false;
        return command;
    }

    /// <summary>The loggers that write a trx file: the run writes one file for all its processes instead.</summary>
    public IEnumerable<string> TrxLoggers => Loggers.Where(IsTrx);

    /// <summary>
    /// The arguments of one process of the run: the same options and filter, the user's loggers except trx, and a trx
    /// file of its own for the run to read.
    /// </summary>
    public IReadOnlyList<string> ForShard(string trxFile)
    {
        var arguments = new List<string>(options) { Sources[0] };
        arguments.AddRange(Loggers.Where(l => !IsTrx(l)).Select(l => "--logger:" + l));
        arguments.Add("--logger:trx;LogFileName=" + trxFile);
        if (runSettings.Count > 0)
        {
            arguments.Add("--");
            arguments.AddRange(runSettings);
        }
        return arguments;
    }

    /// <summary>Where a trx logger asked for writes its file, as vstest.console would put it.</summary>
    public string TrxPath(string logger, DateTime now)
    {
        var results = ResultsDirectory ?? Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        var named = logger.Split(';').Select(p => p.Split('=', 2)).FirstOrDefault(p => p.Length == 2 && p[0].Trim().Equals("LogFileName", StringComparison.OrdinalIgnoreCase));
        var file = named?[1].Trim() is { Length: > 0 } name ? name : $"{Path.GetFileNameWithoutExtension(Sources[0])}_{now:yyyyMMdd_HHmmss}.trx";
        return Path.GetFullPath(Path.Combine(results, file));
    }

    static bool IsTrx(string logger) => logger.Split(';')[0].Trim().Equals("trx", StringComparison.OrdinalIgnoreCase);

    /// <summary>"--name:value" as dotnet test writes it (never "--name value"); a path is a source, not an option.</summary>
    static (string? Name, string? Value) Split(string argument)
    {
        string rest;
        if (argument.StartsWith("--", StringComparison.Ordinal)) rest = argument[2..];
        else if (argument.StartsWith('-')) rest = argument[1..];
        else if (argument.StartsWith('/') && argument.IndexOf('/', 1) < 0) rest = argument[1..];
        else return (null, null);
        var colon = rest.IndexOfAny([':', '=']);
        return colon < 0 ? (rest.ToLowerInvariant(), null) : (rest[..colon].ToLowerInvariant(), rest[(colon + 1)..]);
    }
}
