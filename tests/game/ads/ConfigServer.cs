using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace FirstDays.Game.Tests.Ads;

/// <summary>How the service answers one of its two posts.</summary>
public enum Answer
{
    /// <summary>As the service should: a fresh token, or the settings for a token it issued and still accepts (else 401).</summary>
    Healthy,

    /// <summary>500 with a reason phrase holding an escape sequence and a bell.</summary>
    Status500,

    /// <summary>401 whatever it is sent.</summary>
    Unauthorized,

    /// <summary>A JSON text that never ends, sent as fast as the client takes it.</summary>
    Endless,

    /// <summary>A well-formed answer of 300 MB, its length announced.</summary>
    Huge,

    /// <summary>Takes the request and never answers.</summary>
    Stall,

    /// <summary>Answers one byte every 50 ms, forever.</summary>
    Drip,

    /// <summary>Drops the connection without answering.</summary>
    Abort,

    /// <summary>A sign-in token with a line break and a header after it.</summary>
    TokenWithLineBreak,

    /// <summary>A sign-in token of 1 MB.</summary>
    TokenOfOneMegabyte,

    /// <summary>A sign-in token of 5000 characters: a small answer, but no header carries it.</summary>
    TokenTooLong,

    /// <summary>A sign-in token with letters outside ASCII.</summary>
    TokenNotAscii,
}

/// <summary>
/// A remote-configuration service on the loopback address (a free port): anonymous sign-in and the configuration,
/// answering <see cref="Settings"/> (a JSON object) and noting every request it was sent. <see cref="SignIn"/> and
/// <see cref="Config"/> make it misbehave.
/// </summary>
internal sealed class ConfigServer : IAsyncDisposable
{
    public const string LineBreakToken = "token-x\r\nX-Injected: 1";

    private readonly WebApplication app;
    private readonly string name;
    private readonly List<(string Path, string? Authorization, string Body)> requests = [];
    private readonly HashSet<string> accepted = [];
    private int issued;
    private long bytesSent;

    private ConfigServer(WebApplication app, string name)
    {
        this.app = app;
        this.name = name;
    }

    /// <summary>The settings object the service answers with.</summary>
    public string Settings { get; set; } = "{}";

    public Answer SignIn { get; set; }
    public Answer Config { get; set; }

    public Uri Address { get; private set; } = null!;

    /// <summary>
    /// Returns a copy made under the lock, so a test can enumerate it while requests still arrive.
    /// </summary>
    public IReadOnlyList<(string Path, string? Authorization, string Body)> Requests { get { lock (requests) return [.. requests]; } }

    /// <summary>Every token this service gave out, in order.</summary>
    public IReadOnlyList<string> Issued { get { lock (accepted) return [.. Enumerable.Range(1, issued).Select(Token)]; } }

    /// <summary>Bytes of answer bodies the client took, over all requests.</summary>
    public long BytesSent => Interlocked.Read(ref bytesSent);

    /// <param name="name">Starts each token this service gives out, so that tokens of two services differ.</param>
    public static async Task<ConfigServer> Start(string name = "token")
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(1));
        var app = builder.Build();
        var server = new ConfigServer(app, name);
        app.MapPost("/auth/anonymous", async (HttpContext c) =>
        {
            await server.Note(c);
            await server.Answer(c, server.SignIn, () => server.SignInAnswer(c));
        });
        app.MapPost("/config", async (HttpContext c) =>
        {
            await server.Note(c);
            await server.Answer(c, server.Config, () => server.ConfigAnswer(c));
        });
        await app.StartAsync();
        server.Address = new Uri(app.Urls.First());
        return server;
    }

    /// <summary>Refuses every token given out so far, as when they expired.</summary>
    public void Revoke()
    {
        lock (accepted) accepted.Clear();
    }

    private string Token(int n) => $"{name}-{n}";

    private string? SignInAnswer(HttpContext c)
    {
        string token;
        lock (accepted)
        {
            token = Token(++issued);
            accepted.Add(token);
        }
        return JsonSerializer.Serialize(new { token, playerId = "player-1" });
    }

    private string? ConfigAnswer(HttpContext c)
    {
        string? bearer = c.Request.Headers.Authorization.FirstOrDefault();
        bool ok;
        lock (accepted) ok = bearer is not null && bearer.StartsWith("Bearer ", StringComparison.Ordinal) && accepted.Contains(bearer["Bearer ".Length..]);
        if (!ok) return null;
        return $"{{\"configs\":{{\"settings\":{Settings}}},\"assignmentId\":\"assignment-7\"}}";
    }

    /// <summary>Answers as <paramref name="answer"/> says; <paramref name="healthy"/> gives the right body, or null for 401.</summary>
    private async Task Answer(HttpContext c, Answer answer, Func<string?> healthy)
    {
        var abort = c.RequestAborted;
        try
        {
            switch (answer)
            {
                case Ads.Answer.Healthy when healthy() is { } body:
                    await Send(c, 200, body);
                    break;
                case Ads.Answer.Healthy or Ads.Answer.Unauthorized:
                    await Send(c, 401, "{}");
                    break;
                case Ads.Answer.Status500:
                    c.Features.Get<IHttpResponseFeature>()!.ReasonPhrase = "Down \u001b[2J\u0007 for now";
                    await Send(c, 500, "{}");
                    break;
                case Ads.Answer.Endless:
                    c.Response.ContentType = "application/json";
                    await Write(c, "{\"token\":\"");
                    while (true) await Write(c, new string('a', 16 * 1024));
                case Ads.Answer.Huge:
                    const long size = 300L * 1024 * 1024;
                    string head = "{\"token\":\"huge-1\",\"configs\":{\"settings\":{\"WantToShowAd\":true,\"refreshTime\":99}},\"pad\":\"";
                    c.Response.ContentLength = size;
                    await Write(c, head);
                    var chunk = new string('a', 64 * 1024);
                    for (long left = size - head.Length - 2; left > 0; left -= chunk.Length) await Write(c, left >= chunk.Length ? chunk : chunk[..(int)left]);
                    await Write(c, "\"}");
                    break;
                case Ads.Answer.Stall:
                    await Task.Delay(Timeout.Infinite, abort);
                    break;
                case Ads.Answer.Drip:
                    c.Response.ContentType = "application/json";
                    await c.Response.StartAsync(abort);
                    await Write(c, "{\"token\":\"");
                    while (true)
                    {
                        await Write(c, "a");
                        await Task.Delay(50, abort);
                    }
                case Ads.Answer.Abort:
                    c.Abort();
                    break;
                case Ads.Answer.TokenWithLineBreak:
                    await Send(c, 200, JsonSerializer.Serialize(new { token = LineBreakToken }));
                    break;
                case Ads.Answer.TokenOfOneMegabyte:
                    await Send(c, 200, JsonSerializer.Serialize(new { token = new string('t', 1024 * 1024) }));
                    break;
                case Ads.Answer.TokenTooLong:
                    await Send(c, 200, JsonSerializer.Serialize(new { token = new string('t', 5000) }));
                    break;
                case Ads.Answer.TokenNotAscii:
                    await Send(c, 200, JsonSerializer.Serialize(new { token = "t\u00f6k\u00e9n-1" }));
                    break;
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException or InvalidOperationException)
        {
            // The client hung up, as it should on a hostile answer.
        }
    }

    private async Task Send(HttpContext c, int status, string body)
    {
        c.Response.StatusCode = status;
        c.Response.ContentType = "application/json";
        await Write(c, body);
    }

    private async Task Write(HttpContext c, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        await c.Response.Body.WriteAsync(bytes, c.RequestAborted);
        await c.Response.Body.FlushAsync(c.RequestAborted);
        Interlocked.Add(ref bytesSent, bytes.Length);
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
