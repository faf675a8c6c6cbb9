using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using FirstDays.Platform.Files;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>
/// The remote configuration over HTTP and JSON. <c>POST {base}/auth/anonymous</c> answers <c>{"token", "playerId"}</c>;
/// the token is kept in <c>token.json</c> in the client's folder (readable by this user only) under the service's
/// address, so a signed-in player stays signed in there and no other service is ever sent it. <c>POST {base}/config</c>
/// with <c>{"userAttributes", "appAttributes"}</c> and the token as bearer answers
/// <c>{"configs": {"settings": {...}}, "assignmentId"}</c>; the settings the game reads are cached in <c>cache.json</c>.
/// Every answer is read whole within <see cref="MaxAnswerBytes"/> and the timeout, or not at all.
/// </summary>
public sealed class HttpRemoteConfigClient : IRemoteConfigClient, IDisposable
{
    /// <summary>The largest answer read; the service's answers are a few hundred bytes.</summary>
    public const int MaxAnswerBytes = 256 * 1024;

    /// <summary>The longest token kept; a token is printable ASCII without spaces, as a bearer header carries it.</summary>
    public const int MaxTokenLength = 4096;

    /// <summary>The largest cache and token files read, in bytes: past any real one, short of what would stall the start.</summary>
    public const int MaxCacheBytes = 1 << 20, MaxTokenBytes = 16 << 10;

    /// <summary>The most characters of a service's own text (a reason phrase, a parser's complaint) a log line carries.</summary>
    private const int MaxQuotedLength = 200;

    /// <summary>
    /// System.Text.Json skips public fields by default; without this, attribute types built from
    /// fields would be sent as empty objects.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly Uri baseAddress;
    private readonly string service;
    private readonly string folder;
    private readonly IReadOnlyDictionary<string, RemoteSettingKind> kinds;
    private readonly ILog log;
    private readonly TimeSpan timeout;
    private readonly HttpClient http;
    private readonly Dictionary<string, Entry> kept;
    /// <summary>
    /// Null means not signed in. ReadToken or a successful sign-in sets it.
    /// </summary>
    private string? token;

    /// <param name="baseAddress">The service, http or https.</param>
    /// <param name="folder">Where the token and the cache are kept.</param>
    /// <param name="kinds">The settings the game reads and their kinds: nothing else is kept or cached.</param>
    /// <param name="timeout">How long one request may take, its answer read to the end.</param>
    public HttpRemoteConfigClient(Uri baseAddress, string folder, IReadOnlyDictionary<string, RemoteSettingKind> kinds, ILog log, TimeSpan? timeout = null)
    {
        if (baseAddress.Scheme is not ("http" or "https")) throw new ArgumentException("the remote configuration needs an http or https address", nameof(baseAddress));
        this.baseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        service = ServiceKey(baseAddress);
        this.folder = folder;
        this.kinds = kinds;
        this.log = log;
        this.timeout = timeout ?? TimeSpan.FromSeconds(10);
        // A redirect could carry the token to another host: it is a failed request instead.
        http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false }) { Timeout = Timeout.InfiniteTimeSpan };
        foreach (string leftover in new[] { TokenFile, CacheFile })
        {
            if (SafeFile.RemoveLeftover(leftover + ".tmp") is { } note) log.Info($"Remote configuration: {note}");
        }
        kept = ReadTokens();
        token = kept.GetValueOrDefault(service)?.token;
    }

    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>
    /// Starts empty, so reads before the first fetch return their fallbacks.
    /// </summary>
    public RuntimeConfig appConfig { get; private set; } = RuntimeConfig.Empty;

    public bool IsSignedIn => token is not null;

    public string TokenFile => Path.Combine(folder, "token.json");
    public string CacheFile => Path.Combine(folder, "cache.json");

    /// <summary>What a token is kept under: scheme, host and port of the service.</summary>
    public static string ServiceKey(Uri address) => $"{address.Scheme}://{address.IdnHost}:{address.Port}".ToLowerInvariant();

    /// <summary>A token that a bearer header can carry as it is: printable ASCII, no spaces, not too long.</summary>
    public static bool IsUsableToken(string? value) =>
        value is { Length: > 0 and <= MaxTokenLength } && value.All(c => c is > ' ' and < '\x7f');

    public Task InitializeServicesAsync() => Task.CompletedTask;

    /// <exception cref="RemoteServiceException">The service did not sign the player in.</exception>
    public async Task SignInAnonymouslyAsync()
    {
        Forget();
        using var doc = await Post("auth/anonymous", "{}", bearer: null).ConfigureAwait(false);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("token", out var t) || t.ValueKind != JsonValueKind.String)
            throw new RemoteServiceException("the sign-in answer holds no token");
        string value = t.GetString()!;
        if (!IsUsableToken(value)) throw new RemoteServiceException($"the sign-in answer holds a token that cannot be used ({value.Length} characters)");
        string playerId = root.TryGetProperty("playerId", out var p) && p.ValueKind == JsonValueKind.String && IsUsableToken(p.GetString()) ? p.GetString()! : "";
        token = value;
        kept[service] = new Entry(value, playerId);
        WriteTokens();
    }

    public async Task FetchConfigsAsync<TUser, TApp>(TUser userAttributes, TApp appAttributes)
    {
        var context = SynchronizationContext.Current;
        ConfigResponse response;
        try
        {
            var config = await FetchRemote(userAttributes, appAttributes).ConfigureAwait(false);
            TryWrite(CacheFile, config.ToJson());
            response = new ConfigResponse(ConfigOrigin.Remote, config);
        }
        catch (RemoteServiceException ex)
        {
            log.Info($"Remote configuration: no settings this session ({ex.Message})");
            response = ReadCache() is { } cached ? new ConfigResponse(ConfigOrigin.Cached, cached) : new ConfigResponse(ConfigOrigin.Default, RuntimeConfig.Empty);
        }
        appConfig = response.config;
        if (context is null) FetchCompleted?.Invoke(response);
        else context.Post(_ => FetchCompleted?.Invoke(response), null);
    }

    private async Task<RuntimeConfig> FetchRemote<TUser, TApp>(TUser user, TApp app)
    {
        if (token is null) throw new RemoteServiceException("not signed in");
        string body = JsonSerializer.Serialize(new Dictionary<string, object?> { ["userAttributes"] = user, ["appAttributes"] = app }, Json);
        try
        {
            return await FetchWithToken(body).ConfigureAwait(false);
        }
        catch (RemoteServiceException ex) when (ex.TokenRefused)
        {
            // An expired or revoked token: one fresh sign-in, one more try.
            log.Info($"Remote configuration: the service refused the kept token ({ex.Message}); signing in again");
            await SignInAnonymouslyAsync().ConfigureAwait(false);
            return await FetchWithToken(body).ConfigureAwait(false);
        }
    }

    private async Task<RuntimeConfig> FetchWithToken(string body)
    {
        JsonDocument doc;
        try { doc = await Post("config", body, token).ConfigureAwait(false); }
        catch (RemoteServiceException ex) when (ex.TokenRefused)
        {
            Forget();
            throw;
        }
        using var _ = doc;
        try { return RuntimeConfig.Read(doc.RootElement, kinds); }
        catch (InvalidDataException ex) { throw new RemoteServiceException(ex.Message); }
    }

    /// <summary>One request, its answer read whole within the size cap and the timeout.</summary>
    private async Task<JsonDocument> Post(string path, string body, string? bearer)
    {
        using var deadline = new CancellationTokenSource(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(baseAddress, path))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (bearer is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                throw new RemoteServiceException($"{path} answered {(int)reply.StatusCode} {Quote(reply.ReasonPhrase)}",
                    tokenRefused: bearer is not null && reply.StatusCode is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden);
            }
            if (reply.Content.Headers.ContentLength > MaxAnswerBytes)
                throw new RemoteServiceException($"{path} answered {reply.Content.Headers.ContentLength} bytes, more than {MaxAnswerBytes}");
            var buffer = new byte[MaxAnswerBytes + 1];
            int length = 0;
            await using (var stream = await reply.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false))
            {
                for (int n; length < buffer.Length && (n = await stream.ReadAsync(buffer.AsMemory(length), deadline.Token).ConfigureAwait(false)) > 0;) length += n;
            }
            if (length > MaxAnswerBytes) throw new RemoteServiceException($"{path} answered more than {MaxAnswerBytes} bytes");
            try { return JsonDocument.Parse(buffer.AsMemory(0, length)); }
            catch (JsonException ex) { throw new RemoteServiceException($"{path} answered no JSON ({Quote(ex.Message)})"); }
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new RemoteServiceException($"{path} did not answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException)
        {
            throw new RemoteServiceException($"{path} could not be reached ({Quote(ex.Message)})");
        }
    }

    private RuntimeConfig? ReadCache()
    {
        try
        {
            if (SafeFile.TryReadAllTextOrSetAside(CacheFile, MaxCacheBytes) is not { } text) return null;
            using var doc = JsonDocument.Parse(text);
            return RuntimeConfig.Read(doc.RootElement, kinds);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Info($"Remote configuration: the cached settings {CacheFile} do not read ({Quote(ex.Message)})");
            return null;
        }
    }

    /// <summary>Drops this service's token, here and in the file.</summary>
    private void Forget()
    {
        if (token is null) return;
        token = null;
        kept.Remove(service);
        WriteTokens();
    }

    private sealed record Entry(string token, string playerId);

    /// <summary>
    /// The kept tokens by service, <c>{"services": {"http://host:port": {"token", "playerId"}}}</c>. A token that a
    /// bearer header cannot carry is left out, and so is a token kept without its service (it cannot be told where it belongs).
    /// </summary>
    private Dictionary<string, Entry> ReadTokens()
    {
        var tokens = new Dictionary<string, Entry>();
        try
        {
            if (SafeFile.TryReadAllTextOrSetAside(TokenFile, MaxTokenBytes) is not { } text) return tokens;
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("services", out var services) || services.ValueKind != JsonValueKind.Object)
                return tokens;
            foreach (var s in services.EnumerateObject())
            {
                if (s.Value.ValueKind != JsonValueKind.Object || !s.Value.TryGetProperty("token", out var t) || t.ValueKind != JsonValueKind.String || !IsUsableToken(t.GetString()))
                    continue;
                string playerId = s.Value.TryGetProperty("playerId", out var p) && p.ValueKind == JsonValueKind.String && IsUsableToken(p.GetString()) ? p.GetString()! : "";
                tokens[s.Name] = new Entry(t.GetString()!, playerId);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Info($"Remote configuration: the kept token {TokenFile} does not read, so the player signs in again ({Quote(ex.Message)})");
        }
        return tokens;
    }

    private void WriteTokens()
    {
        TryWrite(TokenFile, JsonSerializer.Serialize(new { services = kept }), ownerOnly: true);
    }

    /// <summary>Replaces <paramref name="path"/> as <see cref="SafeFile.Replace(string, ReadOnlySpan{byte}, bool, bool)"/> does; a failure is logged.</summary>
    private void TryWrite(string path, string text, bool ownerOnly = false)
    {
        try
        {
            SafeFile.Replace(path, Encoding.UTF8.GetBytes(text), ownerOnly && !OperatingSystem.IsWindows());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Info($"Remote configuration: {Path.GetFileName(path)} could not be written ({ex.Message})");
        }
    }

    /// <summary>Text that came from the service, fit for a log line: its control characters escaped, and cut short.</summary>
    private static string Quote(string? text) =>
        GameLog.Escape(text is { Length: > MaxQuotedLength } ? text[..MaxQuotedLength] + "..." : text ?? "");

    public void Dispose() => http.Dispose();
}
