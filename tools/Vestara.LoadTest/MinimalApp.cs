using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vestara.Servers.Service;

namespace Vestara.LoadTest;

/// <summary>
/// The floor the servers are measured against: a bare ASP.NET Core app with no middleware and no logging,
/// answering the same time feed and serving the schedule's bytes as a fixed answer.
/// </summary>
public static class MinimalApp
{
    public static async Task<(WebApplication App, string BaseUrl)> StartAsync(byte[] scheduleBytes)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        WebApplication app = builder.Build();
        app.MapGet("/feeds/utcnow", () => Results.Json(ServiceRoutes.TimeFeed(DateTimeOffset.UtcNow)));
        app.MapGet("/static/schedule", () => Results.Bytes(scheduleBytes, "application/json; charset=utf-8"));
        await app.StartAsync();
        string url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, url);
    }
}
