using FirstDays.Game.Ads;
using FirstDays.Platform.Ads;
using FirstDays.Platform.Ads.Simulated;
using FirstDays.Platform.Core;
using FirstDays.Platform.Files;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services.Analytics;
using FirstDays.Platform.Services.RemoteConfig;

namespace FirstDays.App;

/// <summary>
/// Gives the engine the ad layer's services for one run: the settings (from <see cref="SettingsFile"/> beside the
/// program), the simulated ad networks on the settings' fill plan or on <c>--ads-plan</c>, the analytics file in the
/// save folder, and the remote configuration at the settings' address or <c>--remote-config</c>.
/// </summary>
internal static class AdServices
{
    public const string SettingsFile = "settings.json";

    /// <summary>The largest settings or plan file read: a few KB is what one holds.</summary>
    public const int MaxFileBytes = 256 << 10;

    /// <summary>Reads what the run needs; a bad settings or plan file or address is a <see cref="FormatException"/>.</summary>
    public static (AdSettings Settings, AdFillPlan Plan, Uri? RemoteConfig) Read(CommandLine line)
    {
        string path = Path.Combine(AppContext.BaseDirectory, SettingsFile);
        var settings = Parse(path, AdSettings.Parse, missingIsDefault: true) ?? new AdSettings();
        var plan = line.AdsPlanFile is { } planFile ? Parse(planFile, AdFillPlan.Parse, missingIsDefault: false)! : settings.AdsPlan;
        plan.Validate();
        string url = line.RemoteConfigUrl ?? settings.RemoteConfigUrl;
        Uri? remote = null;
        if (url.Length > 0 && (!Uri.TryCreate(url, UriKind.Absolute, out remote) || remote.Scheme is not ("http" or "https")))
            throw new FormatException($"the remote configuration address \"{url}\" is not an http or https address");
        return (settings, plan, remote);
    }

    public static void Install(Engine engine, string saveDirectory, AdSettings settings, AdFillPlan plan, Uri? remoteConfig)
    {
        if (engine.Log is GameLog log)
        {
            foreach (string secret in settings.Secrets()) log.RegisterSecret(secret);
        }
        engine.SetService(settings);
        SimulatedAdNetworks.Install(engine, plan);
        engine.SetService<IAnalyticsSdk>(new JsonLinesAnalytics(Path.Combine(saveDirectory, "analytics"), engine.Log));
        if (remoteConfig is not null)
            engine.SetService<IRemoteConfigClient>(new HttpRemoteConfigClient(remoteConfig, Path.Combine(saveDirectory, "remote-config"), Remteconfg.SettingKinds, engine.Log));
    }

    private static T? Parse<T>(string path, Func<string, T> parse, bool missingIsDefault) where T : class
    {
        string? text;
        try { text = SafeFile.TryReadAllText(path, MaxFileBytes); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"cannot read {path}: {ex.Message.ReplaceLineEndings(" ")}");
        }
        if (text is null) return missingIsDefault ? null : throw new FormatException($"cannot read {path}: there is no such file");
        try { return parse(text); }
        catch (FormatException ex) { throw new FormatException($"{path}: {ex.Message}"); }
    }
}
