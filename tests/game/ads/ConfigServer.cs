/*
 * Hosts a small HTTP service that tests point the real remote-configuration client at. Start maps
 * the two routes, starts listening and only then learns its address. Both routes record the
 * request before they reply, so a client that has its answer can be checked against Requests at
 * once. Handlers run on server threads while tests read, so the request list is touched only under
 * its lock.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace FirstDays.Game.Tests.Ads;

/// <summary>
/// A remote-configuration service on the loopback address (a free port): anonymous sign-in and the configuration,
/// answering <see cref="Settings"/> (a JSON object) and noting every request it was sent.
/// </summary>
internal sealed class ConfigServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly List<(string Path, string? Authorization, string Body)> requests = [];

    private ConfigServer(WebApplication app) => this.app = app;

    /// <summary>The settings object the service answers with.</summary>
    public string Settings { get; set; } = "{}";

    public Uri Address { get; private set; } = null!;

    /// <summary>
    /// Returns a copy made under the lock, so a test can enumerate it while requests still arrive.
    /// </summary>
    public IReadOnlyList<(string Path, string? Authorization, string Body)> Requests { get { lock (requests) return [.. requests]; } }

    public static async Task<ConfigServer> Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system choose a free port, which is why the address is read back after
        // the start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var server = new ConfigServer(app);
        app.MapPost("/auth/anonymous", async (HttpContext c) =>
        {
            await server.Note(c);
            return Results.Json(new { token = "token-1", playerId = "player-1" });
        });
        app.MapPost("/config", async (HttpContext c) =>
        {
            await server.Note(c);
            // Settings is pasted in as raw JSON and read at each request, so it must be valid JSON
            // and can be changed between fetches.
            string body = $"{{\"configs\":{{\"settings\":{server.Settings}}},\"assignmentId\":\"assignment-7\"}}";
            return Results.Text(body, "application/json");
        });
        await app.StartAsync();
        server.Address = new Uri(app.Urls.First());
        return server;
    }

    private async Task Note(HttpContext c)
    {
        using var reader = new StreamReader(c.Request.Body);
        string body = await reader.ReadToEndAsync();
        lock (requests) requests.Add((c.Request.Path, c.Request.Headers.Authorization.FirstOrDefault(), body));
    }

    /// <summary>
    /// Throws when no configuration request has been recorded yet.
    /// </summary>
    public JsonElement LastConfigBody() => JsonDocument.Parse(Requests.Last(r => r.Path == "/config").Body).RootElement;

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
