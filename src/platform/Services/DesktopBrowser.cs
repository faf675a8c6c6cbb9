using System.Diagnostics;
using FirstDays.Platform.Logging;

namespace FirstDays.Platform.Services;

/// <summary>
/// Opens addresses with the desktop's opener (xdg-open, open, explorer), started directly without a shell and with
/// the address as its only argument. Only absolute http and https addresses made of URI characters are accepted,
/// so nothing in an address can reach a shell, become an option of the opener or name a local file. A desktop without
/// the opener (no xdg-open) is not a fault of the game: one info line says so, and the caller shows the address.
/// </summary>
public sealed class DesktopBrowser : IBrowser
{
    private const string UriCharacters =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-._~:/?#[]@!$&'()*+,;=%";

    private readonly ILog _log;
    private readonly Func<ProcessStartInfo, bool> _startProcess;

    /// <param name="log">Receives an error line for every refused address and an info line for an opener that did not start.</param>
    /// <param name="startProcess">Starts the opener and says whether it started; tests pass a fake.</param>
    public DesktopBrowser(ILog log, Func<ProcessStartInfo, bool>? startProcess = null)
    {
        _log = log;
        _startProcess = startProcess ?? StartDetached;
    }

    /// <summary>The program that opens an address on this desktop.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public bool Open(string address)
    {
        if (!IsWebAddress(address))
        {
            _log.Error($"Browser: refused to open \"{Printable(address)}\": only http and https addresses are opened");
            return false;
        }

        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            if (_startProcess(start))
            {
                _log.Info($"Browser: opened {address}");
                return true;
            }

            _log.Info($"Browser: {Opener} did not start for {address}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Info($"Browser: no {Opener} to open {address} ({e.Message})");
        }
        catch (Exception e)
        {
            _log.Error($"Browser: cannot start {Opener} for {address}", e);
        }

        return false;
    }

    private static bool IsWebAddress(string? address) =>
        !string.IsNullOrEmpty(address)
        && address.All(UriCharacters.Contains)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;

    private static string Printable(string? text) =>
        text is null ? "(null)" : string.Concat(text.Select(c => char.IsControl(c) ? '?' : c));

    private static bool StartDetached(ProcessStartInfo start)
    {
        // The opener hands the address to the browser and exits; the game does not wait for it.
        using var process = Process.Start(start);
        return process is not null;
    }
}
