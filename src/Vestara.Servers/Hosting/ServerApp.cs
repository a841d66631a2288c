using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Vestara.Servers.Cms;
using Vestara.Servers.Contest;
using Vestara.Servers.Content;
using Vestara.Servers.Pictures;
using Vestara.Servers.Seeding;
using Vestara.Servers.Service;
using Vestara.Servers.Storage;

namespace Vestara.Servers.Hosting;

/// <summary>
/// The four servers on one loopback address: the contest server, the content host, the service host and
/// the content-management server answer distinct paths, so every host of the game can point at one base URL.
/// </summary>
public static class ServerApp
{
    public static async Task<RunningServers> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        // The servers read no settings files: nothing in the current folder (the game's, when embedded) is watched.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            Args = ["--hostBuilder:reloadConfigOnChange=false"],
        });
        builder.Logging.ClearProviders();
        // Problems always reach the console; the servers run alone also say what they do, and each request
        // is logged only when asked for (it costs much of the throughput of the small answers).
        builder.Logging.AddSimpleConsole();
        builder.Logging.SetMinimumLevel(options.LogToConsole ? LogLevel.Information : LogLevel.Warning);
        if (!options.LogRequests)
        {
            builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
            // With any level on, the host opens a log scope and an activity for every request; the error
            // answers log what fails, so the host's own request log can be off entirely.
            builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        }
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, options.Port);
            k.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            k.Limits.MaxRequestLineSize = 8 * 1024;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        if (!options.StopOnSignals) builder.Services.AddSingleton<IHostLifetime, HostedInProcess>();
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 64;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = (int)options.MaxRequestBodyBytes;
            f.MultipartBodyLengthLimit = options.MaxRequestBodyBytes;
        });

        WebApplication app = builder.Build();
        ILogger log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Vestara.Servers");
        var db = new ServerDatabase(options.DataDir, reason => log.LogWarning("{Reason}", reason));
        var model = ContentModel.Load(options.AssetsDir);
        Seeder.SeedIfEmpty(db, ContestLevels.Load(options.AssetsDir, model), options.Clock.GetUtcNow());

        app.UseShortErrorAnswers();
        app.UseOwnHostsOnly(options.PublicBaseUrl);
        app.UseAmpersandQueryRouting();
        app.UseRouting();
        app.UseOwnOriginForWrites(options.PublicBaseUrl);

        var urls = new PictureUrls();
        app.MapContestServer(new ContestAnswers(db, urls, options.Clock), new ContestWrites(db, options.Clock));
        app.MapServiceHost(db, urls, options.Clock);
        app.MapContentManagement(db);
        app.MapContentHost(new TuningFiles(options.AssetsDir), new RemoteConfigFile(options.DataDir, options.AssetsDir, urls),
            new PictureCache(options.DataDir, options.PictureCacheBytes), new LookPainter(model, options.AssetsDir), db, new ItemPictureFiles(options.AssetsDir),
            new GameArt(options.AssetsDir, model));

        try
        {
            await app.StartAsync(cancel);
            string listening = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            urls.BaseUrl = options.PublicBaseUrl ?? listening;
            return new RunningServers(app, db, urls.BaseUrl, listening);
        }
        catch
        {
            await app.DisposeAsync();
            db.Dispose();
            throw;
        }
    }
}

/// <summary>The servers' lifetime inside another program: it listens to no signal (the program decides when to stop).</summary>
internal sealed class HostedInProcess : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
