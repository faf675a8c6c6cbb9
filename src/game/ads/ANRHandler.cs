using FirstDays.Game.Ads;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace AdsManager_Quarlo;

/// <summary>
/// Starts the ANR supervisor once per run, only in builds signed with one of the known keystore aliases: the device's
/// Java plugin where there is one, and on the desktop a watchdog thread that logs when the main loop stalls.
/// </summary>
public sealed class ANRHandler
{
    private readonly Engine engine;
    private readonly string pluginClassName;
    private StoreData? storeData;
    private IJavaClass? pluginClass;
    private readonly List<string> keystores;
    private MainLoopWatchdog? watchdog;

    public ANRHandler(Engine engine, AdSettings? settings)
    {
        this.engine = engine;
        keystores = [.. settings?.Keystores ?? []];
        pluginClassName = settings?.AnrPluginClass ?? "";
    }

    /// <summary>The desktop watchdog, once an alias matched.</summary>
    public MainLoopWatchdog? Watchdog => watchdog;

    private bool IsAndroid => engine.GetService<IPlatformInfo>()?.IsAndroid ?? false;

    public void AnalyseANRThreads()
    {
        var resources = engine.GetService<IResources>() ?? JsonResources.FromAssembly(typeof(ANRHandler).Assembly, engine.Log);
        storeData = resources.LoadRecord<StoreData>("StoreData");
        if (storeData is null)
        {
            engine.Log.Error("'storeData' not found, ANR-Threads will not be analysed.");
            return;
        }
        foreach (string alias in keystores)
        {
            if (alias != storeData.keystoreAlias) continue;
            if (IsAndroid && engine.GetService<IJavaBridge>() is { } java)
            {
                pluginClass = java.Open(pluginClassName);
                pluginClass.CallStatic("create");
                pluginClass.CallStatic("start");
            }
            else
            {
                watchdog ??= MainLoopWatchdog.Start(engine);
            }
            engine.Log.Info("STORE MATCHED = " + alias);
        }
    }

    /// <summary>A test hook: on a device with the plugin opened, makes the main thread stop responding for about 60 s.</summary>
    public void OnTestButtonClicked()
    {
        if (!IsAndroid || pluginClass is null) return;
        pluginClass.CallStatic("generateANROnMainThreadTEST");
        for (int i = 0; i < 60; i++)
        {
            engine.Log.Error(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Thread.Sleep(1000);
        }
    }

    /// <summary>Stops the desktop watchdog (the run is ending).</summary>
    public void Stop() => watchdog?.Dispose();
}
