using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using FirstDays.Platform.Files;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services.RemoteConfig;

/// <summary>
/// The remote configuration over HTTP and JSON. <c>POST {base}/auth/anonymous</c> answers <c>{"token", "playerId"}</c>;
/// the token is kept in <c>token.json</c> in the client's folder (readable by this user only), so a signed-in player
/// stays signed in. <c>POST {base}/config</c> with <c>{"userAttributes", "appAttributes"}</c> and the token as bearer
/// answers <c>{"configs": {"settings": {...}}, "assignmentId"}</c>; each answer is cached in <c>cache.json</c>.
/// </summary>
public sealed class HttpRemoteConfigClient : IRemoteConfigClient, IDisposable
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The largest cache and token files read, in bytes: past any real one, short of what would stall the start.</summary>
    public const int MaxCacheBytes = 1 << 20, MaxTokenBytes = 16 << 10;

    private readonly Uri baseAddress;
    private readonly string folder;
    private readonly ILog log;
    private readonly HttpClient http;
    private string? token;

    /// <param name="baseAddress">The service, http or https.</param>
    /// <param name="folder">Where the token and the cache are kept.</param>
    public HttpRemoteConfigClient(Uri baseAddress, string folder, ILog log, TimeSpan? timeout = null)
    {
        if (baseAddress.Scheme is not ("http" or "https")) throw new ArgumentException("the remote configuration needs an http or https address", nameof(baseAddress));
        this.baseAddress = baseAddress.AbsoluteUri.EndsWith('/') ? baseAddress : new Uri(baseAddress.AbsoluteUri + "/");
        this.folder = folder;
        this.log = log;
        http = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
        foreach (string leftover in new[] { TokenFile, CacheFile })
        {
            if (SafeFile.RemoveLeftover(leftover + ".tmp") is { } note) log.Info($"Remote configuration: {note}");
        }
        token = ReadToken();
    }

    public event Action<ConfigResponse>? FetchCompleted;

    public RuntimeConfig appConfig { get; private set; } = RuntimeConfig.Empty;

    public bool IsSignedIn => token is not null;

    public string TokenFile => Path.Combine(folder, "token.json");
    public string CacheFile => Path.Combine(folder, "cache.json");

    public Task InitializeServicesAsync() => Task.CompletedTask;

    public async Task SignInAnonymouslyAsync()
    {
        using var reply = await http.PostAsync(new Uri(baseAddress, "auth/anonymous"), new StringContent("{}", Encoding.UTF8, "application/json")).ConfigureAwait(false);
        reply.EnsureSuccessStatusCode();
        using var doc = JsonDocument.Parse(await reply.Content.ReadAsStringAsync().ConfigureAwait(false));
        if (!doc.RootElement.TryGetProperty("token", out var t) || t.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(t.GetString()))
            throw new InvalidDataException("the sign-in answer holds no token");
        string playerId = doc.RootElement.TryGetProperty("playerId", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "";
        token = t.GetString()!;
        WriteToken(token, playerId);
    }

    public async Task FetchConfigsAsync<TUser, TApp>(TUser userAttributes, TApp appAttributes)
    {
        var context = SynchronizationContext.Current;
        ConfigResponse response;
        try
        {
            var (settingsJson, config) = await FetchRemote(userAttributes, appAttributes).ConfigureAwait(false);
            TryWrite(CacheFile, settingsJson);
            response = new ConfigResponse(ConfigOrigin.Remote, config);
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or JsonException or InvalidDataException or IOException)
        {
            log.Info($"Remote configuration: the service did not answer ({ex.Message})");
            response = ReadCache() is { } cached ? new ConfigResponse(ConfigOrigin.Cached, cached) : new ConfigResponse(ConfigOrigin.Default, RuntimeConfig.Empty);
        }
        appConfig = response.config;
        if (context is null) FetchCompleted?.Invoke(response);
        else context.Post(_ => FetchCompleted?.Invoke(response), null);
    }

    private async Task<(string Json, RuntimeConfig Config)> FetchRemote<TUser, TApp>(TUser user, TApp app)
    {
        var body = JsonSerializer.Serialize(new Dictionary<string, object?> { ["userAttributes"] = user, ["appAttributes"] = app }, Json);
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(baseAddress, "config"))
        {
            Content = new StringContent(body, Encoding.UTF8, "application/json"),
        };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var reply = await http.SendAsync(request).ConfigureAwait(false);
        reply.EnsureSuccessStatusCode();
        string text = await reply.Content.ReadAsStringAsync().ConfigureAwait(false);
        return (text, Read(text));
    }

    /// <summary>Reads an answer (or a cached one); one that is not shaped as the service answers is <see cref="InvalidDataException"/>.</summary>
    private static RuntimeConfig Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the configuration answer is not an object");
        var settings = new Dictionary<string, JsonElement>();
        if (root.TryGetProperty("configs", out var configs) && configs.ValueKind == JsonValueKind.Object
            && configs.TryGetProperty("settings", out var s) && s.ValueKind == JsonValueKind.Object)
        {
            foreach (var prop in s.EnumerateObject()) settings[prop.Name] = prop.Value.Clone();
        }
        string assignment = root.TryGetProperty("assignmentId", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString()! : "";
        return new RuntimeConfig(settings, assignment);
    }

    private RuntimeConfig? ReadCache()
    {
        try { return SafeFile.TryReadAllText(CacheFile, MaxCacheBytes) is { } text ? Read(text) : null; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Info($"Remote configuration: the cached settings {CacheFile} do not read ({ex.Message})");
            return null;
        }
    }

    private string? ReadToken()
    {
        try
        {
            if (SafeFile.TryReadAllText(TokenFile, MaxTokenBytes) is not { } text) return null;
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() is { Length: > 0 } s ? s : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Info($"Remote configuration: the kept token {TokenFile} does not read, so the player signs in again ({ex.Message})");
            return null;
        }
    }

    private void WriteToken(string value, string playerId) =>
        TryWrite(TokenFile, JsonSerializer.Serialize(new { token = value, playerId }), ownerOnly: true);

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

    public void Dispose() => http.Dispose();
}
